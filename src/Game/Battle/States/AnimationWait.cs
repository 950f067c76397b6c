namespace AuraDuel.Battle;

/// <summary>
/// Whether a state may stop waiting for its animation: the clip has played through, or it is missing or
/// looping (it never ends), or the clip's length plus the step's end time has passed. So no fighter can freeze
/// in a state whose clip never reports its end.
/// </summary>
public static class AnimationWait
{
    public static bool Finished(BaseCharacter fighter, float runTime, float endTime, bool strictly = false)
    {
        var a = fighter.animator;
        if (a is null || a.CurrentAnimationName.Length == 0 || a.CurrentLoop) return true;
        float t = fighter.AnimatorNormalizedTime;
        if (strictly ? t > 1f : t >= 1f) return true;
        float length = a.GetAnimDuration(a.CurrentAnimationName);
        return length < 0f || runTime > length + endTime;
    }

    /// <summary>True when the current clip has no known length, so it carries no strike events either.</summary>
    public static bool ClipHasNoEvents(BaseCharacter fighter)
    {
        var a = fighter.animator;
        return a is null || a.GetAnimDuration(a.CurrentAnimationName) < 0f;
    }
}
