using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>Plays a skill object's own skeletal clips; a skill without a skeleton or a clip simply waits no time.</summary>
public static class SkillAnim
{
    /// <summary>Plays the clip on track 0 and returns its length in seconds (0 when it cannot play).</summary>
    public static float Play(SkeletonAnimation? skeleton, string name, bool loop)
    {
        if (skeleton is null || string.IsNullOrEmpty(name)) return 0f;
        var entry = skeleton.state.SetAnimation(0, name, loop);
        return entry is null ? 0f : entry.AnimationEnd - entry.AnimationStart;
    }

    /// <summary>Seconds left of the clip on track 0 (0 without one).</summary>
    public static float Remaining(SkeletonAnimation? skeleton)
    {
        var entry = skeleton?.state.GetCurrent(0);
        if (entry is null || entry.Loop) return 0f;
        return MathF.Max(0f, entry.AnimationEnd - entry.AnimationStart - entry.TrackTime);
    }

    /// <summary>End time in seconds of the owner's clip current on track 0; 0 when there is none (a missing clip ends its step).</summary>
    public static float OwnerEndTime(AuraDuel.Battle.BaseCharacter? owner)
    {
        var entry = owner?.animator?.SkeletionAni?.state.GetCurrent(0);
        return entry is null ? 0f : entry.AnimationEnd;
    }
}
