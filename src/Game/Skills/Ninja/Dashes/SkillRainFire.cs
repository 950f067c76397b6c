using System.Collections;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>A strike that falls at a random x near the opponent; on landing it sets off its follow-up and fades.</summary>
public class SkillRainFire : BaseSkill
{
    public Projectile? ExplosionHit;
    public string animFinish = "";
    public SkeletonAnimation? skeletonAnimation;
    public float moveSpeed;
    public float mGroundYPos = 5f;
    public bool isMove = true;
    public Vector2 V2MinMaxSpawnPos;

    public override void Awake() => skeletonAnimation = GetComponent<SkeletonAnimation>();

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        SpawnBullet();
    }

    /// <summary>Places the strike at a random x between the two ends of its range, seen from the opponent.</summary>
    public void SpawnBullet()
    {
        if (Opponent is not BaseCharacter op) return;
        float a = op.CalculatorSpawnPosition(new Vector3(V2MinMaxSpawnPos.X, 0f, 0f)).X;
        float b = op.CalculatorSpawnPosition(new Vector3(V2MinMaxSpawnPos.Y, 0f, 0f)).X;
        var p = transform.position;
        transform.position = new Vector3(AuraDuel.Engine.Random.Range(MathF.Min(a, b), MathF.Max(a, b)), p.Y, p.Z);
    }

    public override void Update()
    {
        if (!IsRunning || !isMove) return;
        if (transform.position.Y < mGroundYPos)
        {
            isMove = false;
            StartCoroutine(PlayAnimFinish());
            return;
        }
        // Aimed either way, the strike falls straight down: a copy aimed left is turned, not flipped over.
        transform.position -= new Vector3(0f, moveSpeed * Time.deltaTime, 0f);
    }

    public IEnumerator PlayAnimFinish()
    {
        float t = NinjaStrike.PlayOwn(skeletonAnimation, animFinish, false);
        NinjaStrike.FollowUp(this, ExplosionHit);
        yield return NinjaStrike.Wait(t);
        Destroy(gameObject);
    }
}
