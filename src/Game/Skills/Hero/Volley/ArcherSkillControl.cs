using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A flight of arrows from the bow hand, then the opponent is pinned in a stun for one charged final arrow. The
/// pin belongs to the controller: a final arrow that misses no longer strands the opponent once the skill ends.
/// </summary>
public class ArcherSkillControl : HeroSkillControl
{
    public string anim1 = "", anim2 = "";
    public float anim1Timer, anim2Timer;
    public List<float> bulletCreationTimers = new();
    public float finalBulletCreationTImer;
    public GameObject? bulletPrefab, finalBulletPrefab;
    public Vector2 finalHitOffset;

    public int startHP;
    public int currentBulletCount;
    public bool initDone;
    public bool anim1Played, anim2Played;
    public bool bulletFired;
    public BaseCharacter? opponent;
    public int currentStep;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        HeroLifecycle.Begin(this, owner, out opponent, out startHP, out _, out _);
        initDone = true;
    }

    public override void Update()
    {
        if (!initDone || owner == null || mRelease.Done) return;
        var o = owner;
        if (HeroSteps.OwnerHit(o, startHP) || anim2Timer <= 0f && currentStep == 1 || HeroSteps.LeftUltimate(o) || HeroSteps.OpponentBelow(opponent, 1))
        {
            AboutToBeDisable();
            return;
        }
        var op = opponent!;
        if (currentStep == 0) Arrows(o, op);
        else FinalArrow(o, op);
    }

    private void Arrows(BaseCharacter o, BaseCharacter op)
    {
        if (!anim1Played)
        {
            anim1Played = true;
            o.PlayAnimation(anim1, false, false);
        }
        anim1Timer -= Time.deltaTime;
        if (currentBulletCount < bulletCreationTimers.Count)
        {
            // Each release of the string sounds once (restarting the sound every frame would only buzz).
            if (HeroSteps.TickHitList(bulletCreationTimers, ref currentBulletCount, out _))
            {
                VolleySteps.Fire(o, bulletPrefab, HeroSteps.PointOf(o.leftHand, o), o.GetOpDirectionOrFacing());
                o.audioHandle?.PlaySound(SoundIndex.ATK_1);
            }
        }
        if (anim1Timer <= 0f) currentStep = 1;
    }

    private void FinalArrow(BaseCharacter o, BaseCharacter op)
    {
        anim2Timer -= Time.deltaTime;
        if (!anim2Played)
        {
            anim2Played = true;
            o.PlayAnimation(anim2, false, false);
            mRelease.Park(op);
            if (mRelease.Done) return;
            op.PlayAnimation(HeroSteps.StunAnimation, false, false);
        }
        finalBulletCreationTImer -= Time.deltaTime;
        if (finalBulletCreationTImer > 0f) return;
        if (bulletFired) return;
        bulletFired = true;
        var hand = HeroSteps.PointOf(o.leftHand, o);
        VolleySteps.Fire(o, finalBulletPrefab, new Vector3(hand.X + finalHitOffset.X, hand.Y + finalHitOffset.Y, 0f), o.GetOpDirectionOrFacing());
        o.audioHandle?.PlaySound(SoundIndex.ATK_4);
    }
}
