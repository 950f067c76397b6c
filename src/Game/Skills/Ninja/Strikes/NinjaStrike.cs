using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The conventions the self-timed ninja skills share: their timing skeleton, animation ends, waits, the follow-up
/// spawn, hit effects and the skill end that hands the ultimate back to its owner.
/// </summary>
public static class NinjaStrike
{
    /// <summary>The skeleton set on the template, else the owner's.</summary>
    public static SkeletonAnimation? TimingSkeleton(SkeletonAnimation? set, BaseCharacter owner) =>
        set is not null ? set : owner.animator?.SkeletionAni;

    /// <summary>End time of the clip current on track 0; 0 when nothing plays, so a step waiting on it simply ends.</summary>
    public static float AnimationEnd(SkeletonAnimation? skeleton)
    {
        var entry = skeleton?.state.GetCurrent(0);
        return entry is null ? 0f : entry.AnimationEnd;
    }

    /// <summary>
    /// Plays an owner clip and returns its end. A clip the rig lacks leaves the previous one current; its end
    /// would be the wrong clock, so the step gets 0 and moves on next frame instead of waiting on a stale entry.
    /// </summary>
    public static float PlayOwner(BaseCharacter owner, SkeletonAnimation? skeleton, string name, bool loop)
    {
        if (string.IsNullOrEmpty(name)) return 0f;
        owner.PlayAnimation(name, loop, false);
        var entry = skeleton?.state.GetCurrent(0);
        return entry is not null && entry.Animation.Name == name ? entry.AnimationEnd : 0f;
    }

    /// <summary>Plays a clip on a skill's own skeleton; its end, or 0 when the clip is missing.</summary>
    public static float PlayOwn(SkeletonAnimation? skeleton, string name, bool loop)
    {
        if (skeleton is null || string.IsNullOrEmpty(name) || skeleton.SkeletonData.FindAnimation(name) is null) return 0f;
        var entry = skeleton.state.SetAnimation(0, name, loop);
        return entry is null ? 0f : entry.AnimationEnd;
    }

    /// <summary>A wait of game time; zero or less resumes on the next frame.</summary>
    public static object? Wait(float seconds) => seconds > 0f ? WaitForSeconds.Of(seconds) : null;

    /// <summary>The z rotation of the owner's body: the angle of the skills' box casts.</summary>
    public static float CastAngle(BaseCharacter owner) => owner.bodyTrans is not null ? owner.bodyTrans.eulerZ : 0f;

    /// <summary>
    /// A follow-up skill: a copy of the record's template beside the skill (its offset mirrored by the skill's
    /// aim), aimed as the skill and started with the owner.
    /// </summary>
    public static BaseSkill? FollowUp(BaseSkill skill, Projectile? p)
    {
        var owner = skill.owner;
        if (owner == null || p?.prefab is null) return null;
        var t = SkillFx.Spawn(owner, p.prefab);
        if (t is null) return null;
        var aim = SkillFx.Aim(skill.transform);
        float side = aim.X < 0f ? -1f : 1f;
        t.position = skill.transform.position + new Vector3(side * p.offset.X, p.offset.Y, p.offset.Z);
        SkillFx.SetRight(t, aim);
        var started = t.GetComponent<BaseSkill>();
        started?.StartSkill(owner);
        return started;
    }

    /// <summary>The hit record's effect at a point.</summary>
    public static void HitFxAt(BaseCharacter owner, HitData? hit, Vector3 point) => SkillFx.SpawnAt(owner, hit?.hitFx, point);

    /// <summary>The hit record's effect made a child of the opponent, its template placement counting from there.</summary>
    public static void HitFxOn(BaseCharacter owner, HitData? hit, BaseCharacter? opponent)
    {
        if (opponent == null) return;
        var t = SkillFx.Spawn(owner, hit?.hitFx);
        t?.SetParent(opponent.transform, false);
    }

    /// <summary>One hit landed on the opponent: the record, its effect at the point, a camera shake and a sound.</summary>
    public static void Land(BaseCharacter owner, BaseCharacter? victim, HitData? hit, Vector3 point, float shake, float shakeTime, AuraDuel.Audio.SoundIndex sound)
    {
        if (victim != null && hit is not null) victim.OnGetHit(hit, point);
        HitFxAt(owner, hit, point);
        SkillFx.Shake(shake, shakeTime);
        SkillFx.Play(owner, sound);
    }

    /// <summary>The skill end: body collider on, the end report while the owner is in its ultimate, the object removed.</summary>
    public static void End(BaseSkill skill)
    {
        var owner = skill.owner;
        OwnerSkillKit.SetBodyCollider(owner, true);
        SkillReports.SendToUltimate(owner, skill.skillId, true, false, false);
        EngineObject.Destroy(skill.gameObject);
    }

    /// <summary>Whether the x lies beyond the view by more than <paramref name="margin"/> on either side.</summary>
    public static bool BeyondView(float x, float margin)
    {
        if (!SkillFx.ViewEdges(out float left, out float right)) return false;
        return x > right + margin || x < left - margin;
    }
}
