using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// Everything a fight is built from: the mode, the line-up, the map, the opponent's difficulty and the rules the
/// game around it decides (damage doubling, the lesson, a pre-battle hold), plus the observers it reports to. The
/// same set-up runs a fight under the HUD, in a test or in the simulator.
/// </summary>
public sealed class BattleSetup
{
    /// <summary>Seconds between damage doublings when nothing else is configured.</summary>
    public const double DefaultX2DamageTime = 35.0;

    public GameMode Mode;
    /// <summary>One fighter id per side slot, -1 for an empty slot.</summary>
    public int[] P1FighterID = { 0 };
    public int[] P2FighterID = { 1 };
    /// <summary>The battle-map row to use; -1 draws one (or takes the story mission's).</summary>
    public int MapIndex = -1;
    /// <summary>The story mission being fought, whose map and AI level a story fight takes.</summary>
    public StoryModeMission? Mission;
    /// <summary>The opponent's difficulty; unset reads the mode's saved difficulty when the AI is picked.</summary>
    public GameDifficult? Difficulty;
    public double X2DamageTime = DefaultX2DamageTime;
    /// <summary>True while the first-fight lesson runs: nobody dies, energy never drops, the AI idles.</summary>
    public Func<bool> LessonRunning = static () => false;
    /// <summary>Draws whether this fight waits for something before it starts (a pre-battle advert); unset never waits.</summary>
    public Func<bool>? PreBattleHoldDue;
    /// <summary>Shows what the fight waits for, calling the release it is given when it closes.</summary>
    public Action<Action>? PreBattleHold;
    /// <summary>True while what the fight waits for is on screen; unset, it never is.</summary>
    public Func<bool>? PreBattleHoldOnScreen;
    public readonly List<IBattleObserver> Observers = new();

    /// <summary>This world's set-up steps (the game's composition adds its HUD, lesson and settings here).</summary>
    private sealed class PerWorld
    {
        public readonly List<Action<BattleSetup>> Composers = new();
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>Adds a step every set-up made from the session goes through (once per step).</summary>
    public static void AddComposer(Action<BattleSetup> composer)
    {
        if (!S.Composers.Contains(composer)) S.Composers.Add(composer);
    }

    /// <summary>The next fight as the session describes it, completed by this world's set-up steps.</summary>
    public static BattleSetup FromSession()
    {
        var mode = GameSession.Mode;
        var setup = new BattleSetup
        {
            Mode = mode,
            P1FighterID = GameSession.P1FighterID,
            P2FighterID = GameSession.P2FighterID,
            MapIndex = BattleManager.ForcedMapIndex,
            Mission = GameSession.CurrentMission,
        };
        var composers = S.Composers;
        for (int i = 0; i < composers.Count; i++) composers[i](setup);
        return setup;
    }

    /// <summary>An AI row id for the next opponent, drawn for this fight's difficulty or story mission.</summary>
    public int RandomAILevel() => AILevelDraw.Pick(Mode, Difficulty ?? GameData.I.GetDifficulty(Mode), Mission);
}
