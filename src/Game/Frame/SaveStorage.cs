namespace AuraDuel.Frame;

/// <summary>The storage the save system and <see cref="Utility"/> use; tests inject a temporary folder.</summary>
public static class SaveStorage
{
    private static ISaveStorage? sCurrent;

    public static ISaveStorage Current
    {
        get => sCurrent ??= FileSaveStorage.CreateDefault();
        set
        {
            sCurrent = value;
            Utility.ResetCaches();
        }
    }
}
