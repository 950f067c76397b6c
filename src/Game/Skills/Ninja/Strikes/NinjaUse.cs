using AuraDuel.Battle;
using AuraDuel.Data;

namespace AuraDuel.Skills;

/// <summary>
/// What one use of a ninja skill changes on its owner's definition, kept for that use only. The skill may switch
/// the ultimate move type while it runs; the type it found comes back when the skill goes, so the next ultimate
/// enters the way the fighter was authored. Hit records a skill alters (a normal hit turned broken, a push
/// changed) are per-use copies, so the fighter's own table never drifts over a fight.
/// </summary>
public sealed class NinjaUse
{
    private UltimateMoveData? mMove;
    private UltimateSKillType mType;
    private bool mBound;
    private HitData? mPushed;
    private float mPushX;

    /// <summary>Remembers the owner's move type; call once at the skill's start.</summary>
    public void Bind(BaseCharacter owner)
    {
        if (mBound) return;
        mMove = owner.currentPowerData.ultimateMoveData;
        if (mMove is null) return;
        mType = mMove.SkillType;
        mBound = true;
    }

    /// <summary>Sets the owner's ultimate move type for the rest of this use.</summary>
    public void SetType(UltimateSKillType type)
    {
        if (mMove is not null) mMove.SkillType = type;
    }

    /// <summary>Sets a record's push x for this use; the first value seen comes back at <see cref="Restore"/>.</summary>
    public void SetPushX(HitData? record, float x)
    {
        if (record is null) return;
        if (mPushed is null) { mPushed = record; mPushX = record.pushVector.X; }
        record.pushVector = new System.Numerics.Vector2(x, record.pushVector.Y);
    }

    /// <summary>Puts back the move type and push found at the start (idempotent).</summary>
    public void Restore()
    {
        if (mPushed is not null)
        {
            mPushed.pushVector = new System.Numerics.Vector2(mPushX, mPushed.pushVector.Y);
            mPushed = null;
        }
        if (!mBound || mMove is null) return;
        mMove.SkillType = mType;
        mBound = false;
    }

    /// <summary>A copy of the owner's record for this use (null when the fighter lacks it).</summary>
    public static HitData? Copy(BaseCharacter owner, HitDataIndexName slot)
    {
        var h = owner.GetHitData(slot);
        if (h is null) return null;
        return new HitData
        {
            index = h.index, hitType = h.hitType, hitDirection = h.hitDirection, dame = h.dame, hitFx = h.hitFx,
            hitSound = h.hitSound, pushVector = h.pushVector, friction = h.friction, stunTime = h.stunTime,
            moveTime = h.moveTime, canCounter = h.canCounter, canBreakBlock = h.canBreakBlock, showSlowMotion = h.showSlowMotion,
        };
    }
}
