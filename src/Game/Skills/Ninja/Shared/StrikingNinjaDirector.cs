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

    /// <summary>The fighters in one box cast over the director's collider at the owner's body angle (into <see cref="raycastHit"/>).</summary>
    protected SkillHits ScanOwnFighters() =>
        SkillHitScan.Walk(this, raycastHit, SkillHitScan.Bounds(this, collider2D, BodyAngle, raycastHit), ScanRules.FightersOnly);

    public override void CheckTemplate(CharacterInfo definition, string field, List<string> faults)
    {
        base.CheckTemplate(definition, field, faults);
        if (collider2D is null && GetComponent<Collider2D>() is null) faults.Add($"{field} has no collider for its own strikes");
    }
}
