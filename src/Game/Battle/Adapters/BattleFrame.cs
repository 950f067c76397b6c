using AuraDuel.Engine;

namespace AuraDuel.Battle;

// ADAPTER: everything the battle reads from the application frame (line-up, mode, tables, screen stack,
// tutorial, remote settings) goes through here until the frame's classes land; then each member becomes a
// one-line call to the real owner and this file can be folded away.
/// <summary>The battle's view of the application frame.</summary>
public static class BattleFrame
{
    public const int ModeVersus = 0, ModeTournament = 1, ModeSurvival = 2, ModeTraining = 3, ModeStory = 4, ModeSolo = 5;

    /// <summary>The fight's line-up: one fighter id per side slot, -1 for an empty slot.</summary>
    public static int[] P1FighterID = { 0 };
    public static int[] P2FighterID = { 1 };

    public static int CurrentMode = ModeVersus;
    public static bool IsDoneTutorial = true;
    public static bool OnTutorial;
    public static int MatchCount = 5;
    public static double x2DamageTime = 35.0;
    public static int StoryMapId;

    public static bool KiBoosterEnabled;

    /// <summary>The HUD hooks; unset until the battle HUD lands.</summary>
    public static Action? PushBattleHud;
    public static Action<Action>? ReadyFX;
    public const float ReadyFxLength = 1.5f;
    public static Action? Startx2DamageNotice;
    public static Action<bool>? RecordResult;
    public static Action<float>? VolumeUpMusic;

    /// <summary>Set by tests and the screen stack: true while a popup-layer screen is open.</summary>
    public static Func<bool> IsPopupShown = () => false;

    public const int RosterSize = 31;

    /// <summary>Scale of a fighter's art (GlobalInfo).</summary>
    public const float CharacterScale = 20f;
    /// <summary>Local position of the art holder under "BODY" (GlobalInfo).</summary>
    public static readonly System.Numerics.Vector3 CharacterOffset = new(0f, -25f, 0f);
    /// <summary>Jump impulse: (stick x times this x, this y) (GlobalInfo).</summary>
    public static readonly System.Numerics.Vector2 CharacterJump = new(200f, 350f);
    public const int MaxFPS_Menu = 30;
    public const int MaxFPS_AP = 45;

    static BattleFrame() { EngineLoop.Resetting += ResetDefaults; }

    public static void ResetDefaults()
    {
        P1FighterID = new[] { 0 };
        P2FighterID = new[] { 1 };
        CurrentMode = ModeVersus;
        IsDoneTutorial = true;
        OnTutorial = false;
        MatchCount = 5;
        x2DamageTime = 35.0;
        StoryMapId = 0;
        IsPopupShown = () => false;
        KiBoosterEnabled = false;
    }

    /// <summary>Ids of the fighters the table offers, in table order.</summary>
    public static List<int> AvailableFighters()
    {
        var ids = new List<int>(RosterSize);
        for (int i = 0; i < RosterSize; i++) ids.Add(i);
        return ids;
    }

    /// <summary>The fighter's comma-separated list of definition names, one per power level.</summary>
    public static string? LevelData(int fighterId) => fighterId is >= 0 and < RosterSize ? fighterId.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;

    /// <summary>Map template names in table order.</summary>
    public static IReadOnlyList<string> MapPrefabs => sMapPrefabs;
    private static readonly string[] sMapPrefabs =
        { "Map_Plains", "Map_Desert", "Map_Glacier", "Map_Volcano", "Map_City", "Map_Temple", "Map_Moon", "Map_Forest" };

    /// <summary>A fighter definition by name, from "config_global/CharacterInfo/{name}".</summary>
    public static CharacterInfo? LoadDefinition(string name) => Resources.Load<CharacterInfo>("config_global/CharacterInfo/" + name);
}
