namespace AuraDuel.Battle;

/// <summary>Marks one of the fighter's attack boxes, so skills can switch them off for a scripted move.</summary>
public class AtkCollider : FighterAnchor
{
    public override void Register(BaseCharacter fighter)
    {
        if (!fighter.atkColliders.Contains(transform)) fighter.atkColliders.Add(transform);
    }
}
