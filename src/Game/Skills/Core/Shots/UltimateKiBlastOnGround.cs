using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A carrier shot that flies to a random point at the opponent's feet and, where it reaches the ground,
/// starts its delayed multi-hit skill there.
/// </summary>
public class UltimateKiBlastOnGround : BaseSkill
{
    public GameObject? HitPrefab;
    public float moveSpeed = 500f;
    public float randomRange = 5f;
    public Vector3 moveDirection;
    /// <summary>A shot that never reaches the ground (aimed upwards) is removed after this many seconds.</summary>
    public float maxLifeTime = 5f;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        var op = Opponent;
        var t = op != null ? op!.transform.position : transform.position;
        float y = AuraDuel.Engine.Random.Range(0f, 1f);
        float dx = AuraDuel.Engine.Random.Range(-randomRange, randomRange);
        var d = new Vector3(t.X + dx, y, t.Z) - transform.position;
        var flat = SkillFx.Flat(d, SkillFx.Facing(owner));
        moveDirection = new Vector3(flat, 0f);
        SkillFx.SetRight(transform, flat);
        Destroy(gameObject, maxLifeTime);
    }

    public override void Update()
    {
        if (!IsRunning) return;
        transform.position += moveDirection * (moveSpeed * Time.deltaTime);
        var p = transform.position;
        if (p.Y > 0f) return;
        var sub = SkillFx.Spawn(owner, HitPrefab);
        if (sub is not null)
        {
            sub.position = new Vector3(p.X, 0f, p.Z);
            sub.GetComponent<BaseSkill>()?.StartSkill(owner!);
        }
        SkillFx.Despawn(gameObject);
        IsStarted = false;
    }
}
