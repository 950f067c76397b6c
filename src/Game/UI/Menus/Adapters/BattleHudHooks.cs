namespace AuraDuel.UI.Menus;

// What the HUD's sequences ask of the battle core (camera framing, slow motion, pausing, the survival tally,
// leaving the battle); bound by BattleHudBinding, replaced in tests.
/// <summary>Battle-core calls the HUD makes.</summary>
public static class BattleHudHooks
{
    public static Action? ShowOnlyP1;
    public static Action? ShowOnlyP2;
    public static Action<float>? SlowKOFX;
    public static Action? OnPause;
    public static Action? HideTouchControls;
    /// <summary>Survival: the revive has been used.</summary>
    public static Func<bool>? IsReborned;
    public static Func<int>? DefeatNumber;
    /// <summary>Leaves the battle for the main menu (until the result popups carry the leave routines).</summary>
    public static Action? LeaveToMainMenu;

    static BattleHudHooks()
    {
        Engine.EngineLoop.Resetting += () =>
        {
            ShowOnlyP1 = ShowOnlyP2 = OnPause = HideTouchControls = LeaveToMainMenu = null;
            SlowKOFX = null; IsReborned = null; DefeatNumber = null;
        };
    }
}
