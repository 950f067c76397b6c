namespace AuraDuel.Battle;

/// <summary>Marks one of the fighter's hands (a hand bone); grabs and held weapons follow it.</summary>
public class Hand : FighterAnchor
{
    public HandType mHandType;

    public override void Register(BaseCharacter fighter)
    {
        if (mHandType == HandType.left) fighter.leftHand = transform;
        else fighter.rightHand = transform;
    }
}
