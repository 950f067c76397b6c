using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// Every call the fight makes into the first-fight lesson, in one place; the tutorial binds them. Unbound (the
/// simulator, most tests) a fight runs with no lesson.
/// </summary>
public static class BattleTutorialLink
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public Func<bool>? IsRunning;
        public Action<PlayerControl, NpcControl>? BeginLesson;
        public Action? BlockSuccess;
        public Action? PlaySuperKI;
        public Action? PlaySupportSkill;
        public Action? ComeBack;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>True while a lesson (or a menu tutorial) runs: nobody dies, energy never drops, the AI idles.</summary>
    public static ref Func<bool>? IsRunning => ref S.IsRunning;
    /// <summary>The first fight has started: hand both fighters to the lesson.</summary>
    public static ref Action<PlayerControl, NpcControl>? BeginLesson => ref S.BeginLesson;
    /// <summary>A hit was taken while blocking.</summary>
    public static ref Action? BlockSuccess => ref S.BlockSuccess;
    /// <summary>A fighter entered its ultimate.</summary>
    public static ref Action? PlaySuperKI => ref S.PlaySuperKI;
    /// <summary>An assist was called in.</summary>
    public static ref Action? PlaySupportSkill => ref S.PlaySupportSkill;
    /// <summary>The set-up of the player's second match ever.</summary>
    public static ref Action? ComeBack => ref S.ComeBack;

    public static bool OnTutorial => IsRunning is not null && IsRunning();
}
