using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>The storage the save system and <see cref="Utility"/> use; tests inject a temporary folder.</summary>
public static class SaveStorage
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public ISaveStorage? Current;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();


    public static ISaveStorage Current
    {
        get => S.Current ??= FileSaveStorage.CreateDefault();
        set
        {
            S.Current = value;
            Utility.ResetCaches();
        }
    }
}
