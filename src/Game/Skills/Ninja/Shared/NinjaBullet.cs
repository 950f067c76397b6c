using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// Base of the ninja ultimates' bullets: flight along the aim, the camera-edge test and the hit scan over the
/// bullet's own collider at the owner's body angle.
/// </summary>
public abstract class NinjaBullet : BaseSkill
{
    public Transform thisTrans = null!;
    public float moveSpeed;
    public bool isMove, isCheckHit;
    public Collider2D? collider2D;
    public RaycastHit2D[] raycastHit = Array.Empty<RaycastHit2D>();
    public BaseCharacter? _owner;

    public override void Awake()
    {
        thisTrans = transform;
        collider2D ??= GetComponent<Collider2D>();
        raycastHit = mHits;
    }

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        _owner = owner;
    }

    /// <summary>The opponent the bullet's hits land on.</summary>
    protected BaseCharacter? Enemy => _owner?._opponent?.CurrentCharacter;

    /// <summary>Moves along the aim at <paramref name="speed"/>.</summary>
    protected void Fly(float speed)
    {
        var d = SkillFx.Aim(thisTrans);
        thisTrans.position += new Vector3(d.X, d.Y, 0f) * (Time.deltaTime * speed);
    }

    /// <summary>True once the bullet is more than <paramref name="margin"/> beyond either edge of the view.</summary>
    protected bool PastViewEdge(float margin)
    {
        if (!SkillFx.ViewEdges(out float left, out float right)) return false;
        float x = thisTrans.position.X;
        return x > right + margin || x < left - margin;
    }

    /// <summary>One box cast over the bullet's collider into <see cref="raycastHit"/>, walked under <paramref name="rules"/>.</summary>
    protected SkillHits ScanHits(ScanRules rules = ScanRules.FightersOnly) =>
        SkillHitScan.Walk(this, raycastHit, SkillHitScan.Bounds(this, collider2D, _owner?.bodyTrans is Transform b ? b.eulerZ : 0f, raycastHit), rules);

    /// <summary>The bullet's miss exit: raises its director's miss flag (when it reports to one) and removes the bullet.</summary>
    protected void RemoveOnMiss(NinjaFlagPair? flags)
    {
        flags?.RaiseMiss(_owner);
        isMove = isCheckHit = false;
        EngineObject.Destroy(gameObject);
    }

    /// <summary>Switches the bullet off at once and removes it a moment later (its hit effect stays on screen).</summary>
    protected void FinishAfterHit(float delay)
    {
        isMove = isCheckHit = false;
        gameObject.SetActive(false);
        EngineObject.Destroy(gameObject, delay);
    }
}
