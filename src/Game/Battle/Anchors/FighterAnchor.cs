using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// Base of the markers that tell a fighter where its body, hands and attack boxes are. A marker registers with
/// the fighter on the top-most ancestor of its object when it starts; the fighter also binds every marker of its
/// tree when its art is built, so points on inactive objects are known before they first switch on.
/// </summary>
public abstract class FighterAnchor : Behaviour
{
    public override void Start()
    {
        if (transform.root.GetComponent<BaseCharacter>() is BaseCharacter fighter) Register(fighter);
    }

    /// <summary>Writes this marker's transform into the fighter; calling it twice changes nothing.</summary>
    public abstract void Register(BaseCharacter fighter);
}
