using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>A phase director that also strikes with hits of its own, tested over its own collider while a hit is armed.</summary>
public abstract class StrikingNinjaDirector : NinjaDirector
{
    public bool isCheckHit;
    public Collider2D? collider2D;
    public RaycastHit2D[] raycastHit = Array.Empty<RaycastHit2D>();

    public override void Awake()
    {
        base.Awake();
        collider2D ??= GetComponent<Collider2D>();
        raycastHit = mHits;
    }

    /// <summary>One box cast over the director's collider at the owner's body angle; the hits are in <see cref="raycastHit"/>.</summary>
    protected int ScanOwn() => SkillHitScan.Bounds(this, collider2D, BodyAngle, raycastHit);

    /// <summary>Whether hit <paramref name="i"/> of the last cast met a fighter's hurt box.</summary>
    protected bool FighterHit(int i, out ScanHit hit)
    {
        hit = Classify(raycastHit[i]);
        return hit.Kind == ScanHitKind.Fighter && hit.Victim != null;
    }

    public override void CheckTemplate(CharacterInfo definition, string field, List<string> faults)
    {
        base.CheckTemplate(definition, field, faults);
        if (collider2D is null && GetComponent<Collider2D>() is null) faults.Add($"{field} has no collider for its own strikes");
    }
}
