using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// What the hero special combos share: the start, the knock-down finisher, the end routine that hands the owner
/// to its move state exactly once, and the landing and pull points beside a fighter.
/// </summary>
public static class SpecialComboSteps
{
    /// <summary>The start after the base start: the victim, the owner's hit points and its combo hit record.</summary>
    public static void Begin(BaseCharacter owner, SkillRelease release, out BaseCharacter? opponent, out float startHp, out HitData? hitHard)
    {
        release.Bind(owner);
        opponent = owner._opponent?.CurrentCharacter;
        startHp = owner.HP;
        hitHard = owner.GetHitData(HitDataIndexName.SP_COMBO_1);
    }

    /// <summary>The owner lost hit points since the combo started.</summary>
    public static bool OwnerHit(BaseCharacter owner, float startHp) => startHp > owner.HP;

    /// <summary>
    /// The knock-down hit at the victim's body centre, the owner's <paramref name="sound"/>, the hit effect (or
    /// <paramref name="fxOverride"/>) and the knock-down through the victim's state machine. A fighter without a
    /// combo hit record lands nothing: no damage, no knock-down.
    /// </summary>
    public static void KnockDownHit(BaseCharacter owner, BaseCharacter victim, HitData? hit, SoundIndex sound, GameObject? fxOverride = null)
    {
        if (hit is null) return;
        var centre = HeroSteps.BodyCentre(victim);
        victim.OnGetHit(hit, centre);
        owner.audioHandle?.PlaySound(sound);
        SkillFx.SpawnAt(owner, fxOverride ?? hit.hitFx, centre);
        KnockDown.Apply(victim);
        if (!victim.isDead) victim.PlayAnimation(HeroSteps.KnockoutAnimation, false, false);
    }

    /// <summary>
    /// The end routine, once: frees a victim the combo held, lets both fighters fall again, and, when the owner
    /// was not hit and the combo ended by itself, changes the owner into its move state (which runs the combo
    /// state's exit, once). From the disable path the owner's state is left alone: whoever switched the combo
    /// off is changing it. False when the routine had already run.
    /// </summary>
    public static bool End(SkillRelease release, BaseCharacter? owner, BaseCharacter? opponent, float startHp, bool fromDisable)
    {
        if (release.Done) return false;
        release.Run(false, 0);
        if (opponent != null) opponent.frozenMidAir = false;
        if (owner == null) return true;
        owner.physicHandler.BecomeAirBorne();
        if (!fromDisable && !owner.isDead && owner.HP >= startHp && !ReferenceEquals(owner.currentState, owner.moveState))
            owner.ChangeState(owner.moveState);
        return true;
    }

    /// <summary>Removes the combo's own object at the end of the frame.</summary>
    public static void Remove(Behaviour combo)
    {
        if (combo != null && combo.gameObject != null) EngineObject.Destroy(combo.gameObject);
    }

    /// <summary>
    /// The point beside the victim on the side away from the view's centre (its far side when the camera stands
    /// right of it), kept 5 inside the map's bounds; at the victim's height. The owner turns to the victim.
    /// </summary>
    public static Vector3 JumpingPoint(BaseCharacter owner, BaseCharacter victim, float offset)
    {
        var v = victim.transform.position;
        float camX = BattleCamera.IsInstanceValid() ? BattleCamera.I.transform.position.X : v.X;
        float x = camX > v.X ? v.X - offset : v.X + offset;
        x = ClampToMap(x);
        owner.UpdateFacingEnemy();
        return new Vector3(x, v.Y, v.Z);
    }

    /// <summary>The point <paramref name="offset"/> in front of the owner, towards the victim, kept inside the map; at the owner's height.</summary>
    public static Vector3 PullPoint(BaseCharacter owner, BaseCharacter victim, float offset)
    {
        var o = owner.transform.position;
        float x = o.X < victim.transform.position.X ? o.X - offset : o.X + offset;
        x = ClampToMap(x);
        owner.UpdateFacingEnemy();
        return new Vector3(x, o.Y, o.Z);
    }

    private static float ClampToMap(float x)
    {
        var map = BattleCamera.IsInstanceValid() ? BattleCamera.I.CurrentMapInfo : null;
        if (map is null) return x;
        if (x <= map.left) x = map.left + 5f;
        if (x >= map.right) x = map.right - 5f;
        return x;
    }

    /// <summary>
    /// One frame of a web shot: the line runs from the owner's left hand towards the victim's body point over
    /// <paramref name="orgnTimer"/>; true once <paramref name="timer"/> has run out and the web has caught it.
    /// </summary>
    public static bool ShootWeb(BaseCharacter o, BaseCharacter op, LineRenderer? line, ref float timer, float orgnTimer, ref float t0,
        out Vector3 start, out Vector3 reach)
    {
        timer -= Time.deltaTime;
        start = HeroSteps.PointOf(o.leftHand, o);
        t0 += SkillMath.Ratio(Time.deltaTime, orgnTimer);
        reach = Lerp(start, HeroSteps.PointOf(op.body, op), t0);
        DrawLine(line, start, reach);
        return timer <= 0f;
    }

    /// <summary>Linear interpolation with the parameter clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>Draws a two-point line between the points and shows it (nothing without a line).</summary>
    public static void DrawLine(LineRenderer? line, Vector3 from, Vector3 to)
    {
        if (line is null || !line) return;
        line.positionCount = 2;
        line.SetPosition(0, from);
        line.SetPosition(1, to);
        line.enabled = true;
    }

    public static void HideLine(LineRenderer? line)
    {
        if (line is not null && line) line.enabled = false;
    }

    /// <summary>Narrows a line by <paramref name="perSecond"/>; its widths never go below 0.</summary>
    public static void Narrow(LineRenderer? line, float perSecond)
    {
        if (line is null || !line) return;
        float d = perSecond * Time.deltaTime;
        line.startWidth = SkillMath.NonNegative(line.startWidth - d);
        line.endWidth = SkillMath.NonNegative(line.endWidth - d);
    }

    /// <summary>Gives a spawned effect a life of <paramref name="seconds"/>.</summary>
    public static void AutoDestroy(Transform? fx, float seconds)
    {
        if (fx is null) return;
        var a = fx.GetComponent<AutoDestroyFX>() ?? fx.gameObject.AddComponent<AutoDestroyFX>();
        a.lifeTime = seconds;
    }

    /// <summary>Destroys a tracked object if it still exists.</summary>
    public static void Drop(ref Transform? t)
    {
        if (t is not null && t) EngineObject.Destroy(t.gameObject);
        t = null;
    }

    /// <summary>Parents a spawned effect to a point, keeping its world placement.</summary>
    public static void Attach(Transform? fx, Transform? to)
    {
        if (fx is not null && to is not null && to) fx.SetParent(to, true);
    }
}
