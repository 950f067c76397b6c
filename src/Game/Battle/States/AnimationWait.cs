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
        if (a is null || a.CurrentAnimationName.Length == 0) return true;
        var entry = a.SkeletionAni?.state.GetCurrent(0);
        if (entry is null || entry.Loop) return true;
        float t = fighter.AnimatorNormalizedTime;
        if (strictly ? t > 1f : t >= 1f) return true;
        float length = a.GetAnimDuration(a.CurrentAnimationName);
        return length < 0f || runTime > length + endTime;
    }

    /// <summary>True when the current clip is unknown or carries no events, so no strike will come from it.</summary>
    public static bool ClipHasNoEvents(BaseCharacter fighter)
    {
        var skeleton = fighter.animator?.SkeletionAni;
        if (skeleton is null) return true;
        var clip = skeleton.SkeletonData.FindAnimation(fighter.animator!.CurrentAnimationName);
        return clip is null || clip.Events.Count == 0;
    }
}
