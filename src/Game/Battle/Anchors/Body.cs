namespace AuraDuel.Battle;

/// <summary>Marks the fighter's body point (the chest bone), where skills aim and hang effects.</summary>
public class Body : FighterAnchor
{
    public override void Register(BaseCharacter fighter) => fighter.body = transform;
}
