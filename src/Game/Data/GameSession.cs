using AuraDuel.Engine;

namespace AuraDuel.Data;

/// <summary>
/// What this run of the game is doing: the mode, the story mission, the line-up, whether the main menu has been
/// seen, the leave-battle guard, the developer's opponent choice and the latest story stars. Screens, the fight,
/// the AI and the services read it here, so none of them has to ask a screen.
/// </summary>
public static class GameSession
{
    /// <summary>This record in the current world.</summary>
    private sealed class PerWorld
    {
        public StoryModeMission? CurrentMission;
        public int[] P1FighterID = { 0 };
        public int[] P2FighterID = { 1 };
        public bool HasVisitMainMenu;
        public bool IsLeavingBattle;
        public int[]? DeveloperOpponents;
        public int LastMissionStars;
        public bool IsRewardPopup;
        public Action? ModeChanged, MissionChanged, LineUpChanged, MainMenuVisited;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>The mode being played; the last one is kept in the save, so it lives there.</summary>
    public static GameMode Mode
    {
        get => GameData.I.CurrentGameMode;
        set
        {
            bool changed = GameData.I.CurrentGameMode != value;
            GameData.I.CurrentGameMode = value;
            if (changed) S.ModeChanged?.Invoke();
        }
    }

    /// <summary>The story mission being played or last chosen; none until one is chosen.</summary>
    public static StoryModeMission? CurrentMission
    {
        get => S.CurrentMission;
        set
        {
            if (ReferenceEquals(S.CurrentMission, value)) return;
            S.CurrentMission = value;
            S.MissionChanged?.Invoke();
        }
    }

    /// <summary>The player's side: one fighter id per slot, -1 for an empty slot.</summary>
    public static int[] P1FighterID { get => S.P1FighterID; set { S.P1FighterID = value; S.LineUpChanged?.Invoke(); } }

    /// <summary>The opponent's side (survival replaces it as opponents fall).</summary>
    public static int[] P2FighterID { get => S.P2FighterID; set { S.P2FighterID = value; S.LineUpChanged?.Invoke(); } }

    /// <summary>Puts one fighter in a side's slot, keeping the side's array (callers may hold it).</summary>
    public static void SetFighter(bool playerSide, int slot, int fighterId)
    {
        var side = playerSide ? S.P1FighterID : S.P2FighterID;
        if (slot < 0 || slot >= side.Length || side[slot] == fighterId) return;
        side[slot] = fighterId;
        S.LineUpChanged?.Invoke();
    }

    /// <summary>False at start; true from the first time the main menu is shown in this run.</summary>
    public static bool HasVisitMainMenu
    {
        get => S.HasVisitMainMenu;
        set
        {
            if (S.HasVisitMainMenu == value) return;
            S.HasVisitMainMenu = value;
            if (value) S.MainMenuVisited?.Invoke();
        }
    }

    /// <summary>Set while a leave-battle route runs: only one return to the menus at a time.</summary>
    public static bool IsLeavingBattle { get => S.IsLeavingBattle; set => S.IsLeavingBattle = value; }

    /// <summary>The opponents the developer picked for the next fights, -1 for an empty slot; none until picked.</summary>
    public static int[]? DeveloperOpponents { get => S.DeveloperOpponents; set => S.DeveloperOpponents = value; }

    /// <summary>Stars of the latest story victory (0 to 3), read by the end-of-play report.</summary>
    public static int LastMissionStars { get => S.LastMissionStars; set => S.LastMissionStars = value; }

    /// <summary>Set when a message dialog is dismissed with OK, No or the back key; the popups that wait for it clear it.</summary>
    public static bool IsRewardPopup { get => S.IsRewardPopup; set => S.IsRewardPopup = value; }

    public static event Action? ModeChanged { add => S.ModeChanged += value; remove => S.ModeChanged -= value; }
    public static event Action? MissionChanged { add => S.MissionChanged += value; remove => S.MissionChanged -= value; }
    public static event Action? LineUpChanged { add => S.LineUpChanged += value; remove => S.LineUpChanged -= value; }
    public static event Action? MainMenuVisited { add => S.MainMenuVisited += value; remove => S.MainMenuVisited -= value; }
}
