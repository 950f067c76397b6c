/*
 * Fires one shot along the owner's attack direction when bulletCreationTimer runs out, while
 * lifetime counts down beside it. StartSkill must run first, since Update does nothing until
 * initDone is set.
 */
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>One aimed shot after a delay; the controller lives its full time whatever the owner's state, unless the owner is hit.</summary>
public class MechSkillControl : HeroSkillControl
{
    public float lifetime;
    public float bulletCreationTimer;
    public GameObject? bulletPrefab;
    public Vector2 bulletOffset;

    public bool initDone;
    public bool bulletCreated;
    public int startHP;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        HeroLifecycle.Begin(this, owner, out _, out startHP, out _, out _);
        initDone = true;
    }

    public override void Update()
    {
        if (!initDone || owner == null || mRelease.Done) return;
        var o = owner;
        lifetime -= Time.deltaTime;
        bulletCreationTimer -= Time.deltaTime;
        // The end is tested before the shot, so lifetime must be longer than bulletCreationTimer:
        // with both at 1, the skill ends unfired.
        if (HeroSteps.OwnerHit(o, startHP) || lifetime <= 0f) { AboutToBeDisable(); return; }
        if (bulletCreationTimer > 0f || bulletCreated) return;
        bulletCreated = true;
        var aim = o.GetAtkDirection();
        // This flips the field itself, so it must run only once: (20, 5) becomes (-20, 5), and a
        // second pass would undo it.
        if (aim.X < 0f) bulletOffset.X = -bulletOffset.X;
        o.audioHandle?.PlaySound(SoundIndex.AIM2);
        var p = o.transform.position;
        var at = new Vector3(p.X + bulletOffset.X, p.Y + bulletOffset.Y, p.Z);
        VolleySteps.Fire(o, bulletPrefab, at, aim);
    }
}
