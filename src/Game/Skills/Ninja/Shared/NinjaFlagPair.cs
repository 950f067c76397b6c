using AuraDuel.Battle;

namespace AuraDuel.Skills;

/// <summary>
/// A director's hit and miss flags, kept in the owner's skill slots: a bullet raises them on its owner, so in a
/// mirror match each side's bullet reports only to its own director, and a new fight starts with both lowered.
/// A start of the director lowers both; readers never lower them.
/// </summary>
public sealed class NinjaFlagPair
{
    private readonly string mHitKey;
    private readonly string mMissKey;

    public NinjaFlagPair(string directorName)
    {
        mHitKey = directorName + ".IsEnemyHit";
        mMissKey = directorName + ".IsMissedHit";
    }

    public void Clear(BaseCharacter? owner)
    {
        if (owner == null) return;
        owner.skillSlots.Remove(mHitKey);
        owner.skillSlots.Remove(mMissKey);
    }

    public void RaiseHit(BaseCharacter? owner) { if (owner != null) owner.skillSlots.Raise(mHitKey); }
    public void RaiseMiss(BaseCharacter? owner) { if (owner != null) owner.skillSlots.Raise(mMissKey); }
    public bool IsEnemyHit(BaseCharacter? owner) => owner != null && owner.skillSlots.IsRaised(mHitKey);
    public bool IsMissedHit(BaseCharacter? owner) => owner != null && owner.skillSlots.IsRaised(mMissKey);
}
