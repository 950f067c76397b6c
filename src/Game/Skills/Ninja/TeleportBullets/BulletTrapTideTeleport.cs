using System.Collections;
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A water trap laid once on the far side of the opponent: it springs on the first fighter that touches it, or
/// reports the miss when it has waited <see cref="timeToDestroy"/> untouched.
/// </summary>
public class BulletTrapTideTeleport : SignalBullet
{
    public bool isTrapHit;
    public float timeToDestroy;
    public float valueTrapPosX, valueTrapPosY;
    public bool isEndPoint = true;
    public bool isMove = true;

    public bool IsTrapHit { get => isTrapHit; set => isTrapHit = value; }

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        StartCoroutine(OnMissRoutine());
        SkillFx.Play(owner, SoundIndex.START_SKILL);
    }

    public override void Update()
    {
        if (!IsRunning || !isMove) return;
        if (isEndPoint)
        {
            isEndPoint = false;
            if (Opponent is BaseCharacter op)
            {
                var o = op.transform.position;
                float s = owner!.transform.position.X < o.X ? 1f : -1f;
                transform.position = new Vector3(o.X + s * valueTrapPosX, owner.transform.position.Y - valueTrapPosY, o.Z);
            }
        }
        if (!FirstHurtBox(out var hit)) return;
        isTrapHit = true;
        isMove = false;
        Strike(hit);
        NinjaStrike.HitFxOn(owner!, hitBroken, Opponent);
        SkillFx.Shake(3f, 0.3f);
        SkillFx.Play(owner, SoundIndex.HIT_SKILL);
        // A strike that ends the fight switches the skill off at once: then there is no finish to play.
        if (isActiveAndEnabled) StartCoroutine(PlayAnimFinish());
    }

    /// <summary>The untouched trap's time-out.</summary>
    public IEnumerator OnMissRoutine()
    {
        yield return NinjaStrike.Wait(timeToDestroy);
        if (!isTrapHit) OnMiss();
    }

    public IEnumerator PlayAnimFinish()
    {
        yield return NinjaStrike.Wait(NinjaStrike.AnimationEnd(skeletonAnimation));
        Destroy(gameObject);
    }
}
