using AuraDuel.Engine;

namespace AuraDuel.UI.Menus;

// What the HUD's sequences ask of the battle core (camera framing, slow motion, pausing, the survival tally,
// leaving the battle); bound by BattleHudBinding, replaced in tests.
/// <summary>Battle-core calls the HUD makes.</summary>
public static class BattleHudHooks
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public Action? ShowOnlyP1;
        public Action? ShowOnlyP2;
        public Action<float>? SlowKOFX;
        public Action? OnPause;
        public Action? HideTouchControls;
        public Func<bool>? IsReborned;
        public Func<int>? DefeatNumber;
        public Action? LeaveToMainMenu;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    public static ref Action? ShowOnlyP1 => ref S.ShowOnlyP1;
    public static ref Action? ShowOnlyP2 => ref S.ShowOnlyP2;
    public static ref Action<float>? SlowKOFX => ref S.SlowKOFX;
    public static ref Action? OnPause => ref S.OnPause;
    public static ref Action? HideTouchControls => ref S.HideTouchControls;
    /// <summary>Survival: the revive has been used.</summary>
    public static ref Func<bool>? IsReborned => ref S.IsReborned;
    public static ref Func<int>? DefeatNumber => ref S.DefeatNumber;
    /// <summary>Leaves the battle for the main menu (until the result popups carry the leave routines).</summary>
    public static ref Action? LeaveToMainMenu => ref S.LeaveToMainMenu;

}
