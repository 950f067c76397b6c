using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A hero's opening shot: flies straight, latches onto the first fighter it touches, brakes on it and lands a
/// short list of timed hits; the last one knocks the victim down or stuns it. A stun parks the victim for the
/// controller that fired the shot (its <see cref="parentSkill"/>), and only while that controller still runs:
/// the controller's release frees whatever the shot parked.
/// </summary>
public class UltimateKiBlast : BaseSkill
{
    public float moveSpeed = 500f;
    public float lifeTime = 5f;
    public bool smallHit;
    public bool destroyWhenOutOfHit;
    public float fxScale = 1f;
    public List<float> hitTimers = new();
    public int currentHit;
    public Vector2 additionalPos;
    public bool isKiBlast = true;
    public bool isImmobile;
    public bool playStartAudio;
    public HitData? normalHit, strongHit;
    public Collider2D? collider2D;
    public BaseCharacter? hitCharacter;
    public bool randomizeHitSpot;
    public float randomXmax, randomXmin, randomYmax, randomYmin;
    public BaseSkillwBulletCanStun? parentSkill;
    public bool stunTarget;

    private readonly SkillRemoval mRemoval = new();

    public override void Awake() => collider2D = GetComponent<Collider2D>();

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        normalHit = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        strongHit = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        Destroy(gameObject, lifeTime);
        if (playStartAudio) owner.audioHandle?.PlaySound(SoundIndex.AIM);
    }

    public override void Update()
    {
        if (!IsRunning || mRemoval.Gone) return;
        var o = owner!;
        if (o.stateID != StateID.UltimateSkillStateID && isImmobile) Remove();
        var move = SkillFx.Aim(transform) * (moveSpeed * Time.deltaTime);
        if (hitCharacter == null && Touch()) return;
        var p = transform.position;
        transform.position = new Vector3(p.X + move.X, p.Y + move.Y, p.Z);
        if (!mRemoval.Gone && hitCharacter == null && OwnerSkillKit.OutOfView(collider2D)) { LeftView(); return; }
        if (hitCharacter == null) return;
        if (moveSpeed > 0f) moveSpeed += Time.deltaTime * (destroyWhenOutOfHit ? -3000f : -50f);
        if (currentHit >= hitTimers.Count) { Remove(); return; }
        hitTimers[currentHit] -= Time.deltaTime;
        if (hitTimers[currentHit] > 0f) return;
        bool last = currentHit == hitTimers.Count - 1;
        var victim = hitCharacter!;
        if (!last) Hit(victim, normalHit, additionalPos != Vector2.Zero);
        else if (smallHit) Hit(victim, normalHit, true);
        else Finish(victim);
        if (last && destroyWhenOutOfHit) Remove();
        currentHit++;
    }

    /// <summary>The touch test; true when the shot cancelled against another blast and is gone.</summary>
    private bool Touch()
    {
        float angle = collider2D is not null ? collider2D.transform.eulerZ : 0f;
        var hits = HitsInBounds(collider2D, angle, ScanRules.None);
        while (hits.Next(out var h))
        {
            if (isKiBlast && h.Kind == ScanHitKind.Blast && h.Skill is not null && !h.Skill.cannotBeDestroyed)
            {
                h.ShootDown();
                GetDestroy();
                return true;
            }
            if (h.Kind == ScanHitKind.Fighter) hitCharacter = h.Victim;
        }
        return false;
    }

    private void Hit(BaseCharacter victim, HitData? hit, bool withOffset)
    {
        if (hit is null) return;
        victim.OnGetHit(hit, victim.transform.position);
        victim.audioHandle?.PlaySound(hit.hitSound);
        var c = HeroSteps.BodyCentre(victim);
        if (withOffset) c += new Vector3(additionalPos, 0f);
        ScaleFx(SkillFx.SpawnAt(owner, hit.hitFx, c));
    }

    /// <summary>The finishing hit: a knock-down, or a stun held for the controller that fired the shot.</summary>
    private void Finish(BaseCharacter victim)
    {
        bool stun = stunTarget && StunLink.CanStun(parentSkill);
        if (!stun) KnockDown.Mark(victim);
        if (strongHit is not null)
        {
            victim.OnGetHit(strongHit, victim.transform.position);
            victim.audioHandle?.PlaySound(strongHit.hitSound);
        }
        var offset = Vector2.Zero;
        if (randomizeHitSpot)
        {
            float x = AuraDuel.Engine.Random.Range(randomXmin, randomXmax);
            offset = new Vector2(x, AuraDuel.Engine.Random.Range(randomYmin, randomYmax));
        }
        var c = HeroSteps.BodyCentre(victim);
        var at = new Vector3(c.X + additionalPos.X + offset.X, c.Y + additionalPos.Y + offset.Y, 0f);
        ScaleFx(SkillFx.SpawnAt(owner, strongHit?.hitFx, at));
        if (stun)
        {
            parentSkill!.bulletStunTarget = true;
            if (SkillReports.OwnerInUltimate(owner)) StunLink.Stun(parentSkill, victim);
        }
        else victim.PlayAnimation(HeroSteps.KnockoutAnimation, false, false);
    }

    private void ScaleFx(Transform? fx)
    {
        if (fx is null || fxScale == 1f) return;
        var s = fx.localScale;
        fx.localScale = new Vector3(s.X * fxScale, s.Y * fxScale, s.Z);
    }

    /// <summary>Left the view without stunning anyone: the controller gives up its wait.</summary>
    private void LeftView()
    {
        if (parentSkill != null && !parentSkill.bulletStunTarget) parentSkill.bulletDies = true;
        Remove();
    }

    public override void GetDestroy() => mRemoval.Now(this);

    private void Remove() => mRemoval.AtFrameEnd(this);
}
