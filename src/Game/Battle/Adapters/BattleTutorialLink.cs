namespace AuraDuel.Battle;

/// <summary>
/// Every call the fight makes into the first-fight lesson, in one place; the tutorial binds them. Unbound (the
/// simulator, most tests) a fight runs with no lesson.
/// </summary>
public static class BattleTutorialLink
{
    /// <summary>True while a lesson (or a menu tutorial) runs: nobody dies, energy never drops, the AI idles.</summary>
    public static Func<bool>? IsRunning;
    /// <summary>The first fight has started: hand both fighters to the lesson.</summary>
    public static Action<PlayerControl, NpcControl>? BeginLesson;
    /// <summary>A hit was taken while blocking.</summary>
    public static Action? BlockSuccess;
    /// <summary>A fighter entered its ultimate.</summary>
    public static Action? PlaySuperKI;
    /// <summary>An assist was called in.</summary>
    public static Action? PlaySupportSkill;
    /// <summary>The set-up of the player's second match ever.</summary>
    public static Action? ComeBack;

    static BattleTutorialLink() => AuraDuel.Engine.EngineLoop.Resetting += () =>
    {
        IsRunning = null;
        BeginLesson = null;
        BlockSuccess = PlaySuperKI = PlaySupportSkill = ComeBack = null;
    };

    public static bool OnTutorial => IsRunning is not null && IsRunning();
}
