using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The frame every hero ultimate controller shares: the abort tests, the dash move and its edge limits, the
/// hit list, a landed hit and the knock-down finisher. Controllers keep their own fields and steps; these are
/// the pieces they would otherwise each repeat.
/// </summary>
public static class HeroSteps
{
    /// <summary>The owner lost hit points since the skill started.</summary>
    public static bool OwnerHit(BaseCharacter owner, int startHP) => owner.HP < startHP;

    /// <summary>The owner is no longer in its ultimate state (hit, ended by time, anything).</summary>
    public static bool LeftUltimate(BaseCharacter owner) => owner.stateID != StateID.UltimateSkillStateID;

    /// <summary>The victim is gone or down to <paramref name="minHp"/> - 1 hit points or fewer.</summary>
    public static bool OpponentBelow(BaseCharacter? opponent, int minHp) => opponent == null || opponent.HP < minHp;

    /// <summary>The owner's horizontal direction to the opponent as a flat 3D vector (zero at the same x).</summary>
    public static Vector3 MoveDirection(BaseCharacter owner)
    {
        var d = owner.GetOpDirection();
        return new Vector3(d.X, 0f, 0f);
    }

    /// <summary>One frame of the dash: the owner moves along x, applied with collisions at the next physics step.</summary>
    public static void DashMove(BaseCharacter owner, float directionX, float speed) =>
        owner.physicHandler.Move(directionX * speed * Time.deltaTime, 0f);

    /// <summary>True when the owner ran past the limit on the side it runs to.</summary>
    public static bool PastEdge(BaseCharacter owner, float directionX, float left, float right)
    {
        float x = owner.transform.position.X;
        return (directionX > 0f && x > right) || (directionX < 0f && x < left);
    }

    /// <summary>The view's edges widened by <paramref name="margin"/> on each side (a negative margin lies inside).</summary>
    public static bool CameraLimits(float margin, out float left, out float right)
    {
        if (!SkillFx.ViewEdges(out left, out right)) return false;
        left -= margin;
        right += margin;
        return true;
    }

    /// <summary>The map's bounds moved inwards by <paramref name="inset"/>; the view's edges without a map.</summary>
    public static void MapLimits(MapInfo? map, float inset, out float left, out float right)
    {
        if (map is not null) { left = map.left + inset; right = map.right - inset; return; }
        if (!SkillFx.ViewEdges(out left, out right)) { left = float.NegativeInfinity; right = float.PositiveInfinity; }
    }

    /// <summary>
    /// Runs the hit list down by one frame: only the current entry counts down; true when it reached 0, in which
    /// case the caller lands that hit (<paramref name="isLast"/> tells the last entry) and the index moves on.
    /// </summary>
    public static bool TickHitList(List<float>? timers, ref int currentHit, out bool isLast)
    {
        isLast = false;
        if (timers is null || currentHit >= timers.Count) return false;
        timers[currentHit] -= Time.deltaTime;
        if (timers[currentHit] > 0f) return false;
        isLast = currentHit == timers.Count - 1;
        currentHit++;
        return true;
    }

    /// <summary>
    /// A hit on the victim at its position, its effect spawned through the owner's spawner at
    /// <paramref name="fxPoint"/>, and its sound on <paramref name="soundOn"/> (none when null).
    /// </summary>
    public static void LandHit(BaseCharacter owner, BaseCharacter victim, HitData? hit, Vector3 fxPoint, BaseCharacter? soundOn)
    {
        if (hit is null) return;
        victim.OnGetHit(hit, victim.transform.position);
        if (soundOn != null) soundOn.audioHandle?.PlaySound(hit.hitSound);
        SkillFx.SpawnAt(owner, hit.hitFx, fxPoint);
    }

    /// <summary>The centre of the fighter's body collider, z 0.</summary>
    public static Vector3 BodyCentre(BaseCharacter fighter)
    {
        var c = SkillFx.BodyCentre(fighter);
        return new Vector3(c.X, c.Y, 0f);
    }

    /// <summary>A marker's world position (body, hand), or the body centre when the fighter lacks the marker.</summary>
    public static Vector3 PointOf(Transform? marker, BaseCharacter fighter) =>
        marker is not null && marker ? marker.position : BodyCentre(fighter);

    /// <summary>
    /// The finishing blow after the last hit: a victim that hit sent into its hard-hit state falls as knocked down
    /// (a victim that blocked keeps no stale flag for a later hit), plays the knock-out and the camera shakes.
    /// </summary>
    public static void Finisher(BaseCharacter victim, float amplitude, float duration)
    {
        if (ReferenceEquals(victim.currentState, victim.hitHardState)) KnockDown.Mark(victim);
        victim.PlayAnimation(KnockoutAnimation, false, false);
        SkillFx.Shake(amplitude, duration);
    }

    public const string KnockoutAnimation = "basic_animation/knockout";
    public const string StunAnimation = "hit/stun";
    public const string FreezeAnimation = "basic_animation/freeze";
}
