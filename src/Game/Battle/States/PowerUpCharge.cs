using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// Powering up: a fighter with a higher level that keeps charging once its energy pool is full rises a level
/// after holding for its level's transform time. The hold shows a swelling aura; the rise spends the whole pool,
/// flashes, shakes the camera, sounds and leaves the new level's aura on the fighter. At its last level a
/// fighter never starts a hold, so charge at full energy then just stands ready as before.
/// </summary>
public sealed class PowerUpCharge
{
    /// <summary>Hold used when a definition gives no transform time of its own.</summary>
    public const float DefaultHoldTime = 1f;
    /// <summary>The hold aura's size at the start of the hold, grown to full size by its end.</summary>
    public const float AuraStartScale = 0.6f;

    private readonly BaseCharacter mOwner;
    private float mHeld;
    private Transform? mAura;
    private Vector3 mAuraScale;

    public PowerUpCharge(BaseCharacter owner) { mOwner = owner; }

    /// <summary>Levels this fighter rose in the fight.</summary>
    public int Count { get; private set; }

    /// <summary>A hold is under way (charge kept at full energy with a level to reach).</summary>
    public bool IsHolding { get; private set; }

    /// <summary>Seconds of charge the current level asks for at full energy.</summary>
    public float HoldTime
    {
        get
        {
            float t = mOwner.currentPowerData.chargeEnergyData.tranformTime;
            return t > 0f ? t : DefaultHoldTime;
        }
    }

    /// <summary>The fighter has a level above its own and its side's pool is full.</summary>
    public static bool CanPowerUp(BaseCharacter f) =>
        !f.isDead && f.levelPowerInfo.Length > 0 && !f.isMaxPowerLevel && f.IsMaxKi();

    /// <summary>One frame of charge held at full energy; true on the frame the fighter rises a level.</summary>
    public bool Hold(float dt)
    {
        if (!CanPowerUp(mOwner)) { Release(); return false; }
        if (!IsHolding) Begin();
        mHeld += dt;
        float hold = HoldTime;
        if (mAura is not null && mAura)
            mAura.localScale = mAuraScale * (AuraStartScale + (1f - AuraStartScale) * MathF.Min(1f, mHeld / hold));
        if (mHeld < hold) return false;
        Release();
        return Rise();
    }

    /// <summary>Ends a hold short of its time: the aura goes and the next hold starts from nothing.</summary>
    public void Release()
    {
        mHeld = 0f;
        if (!IsHolding) return;
        IsHolding = false;
        mOwner.effectSpam?.ShowAuraTranform(false, Color.white);
        mAura = null;
    }

    private void Begin()
    {
        IsHolding = true;
        var d = mOwner.currentPowerData;
        mOwner.PlayAnimation(AnimationIndex.CHARGE, true, false);
        mOwner.audioHandle?.PlaySound(SoundIndex.FINAL_SKILL_CHARGE);
        mOwner.effectSpam?.ShowAuraTranform(true, d.kiColor);
        mAura = mOwner.effectSpam?.TransformAura;
        if (mAura is not null) mAuraScale = mAura.localScale;
    }

    private bool Rise()
    {
        if (!mOwner.PowerUpLevel()) return false;
        Count++;
        mOwner.KI = 0f;
        var d = mOwner.currentPowerData;
        mOwner.audioHandle?.PlaySound(SoundIndex.TRANSFORM);
        mOwner.effectSpam?.SpawnPowerUpBurst(d.kiColor, d.kiColor2);
        mOwner.effectSpam?.ActiveSuperAuraFX();
        mOwner.BattleInfo.FlashKiBar?.Invoke();
        if (BattleCamera.IsInstanceValid()) BattleCamera.I.Shake(4f, 0.5f);
        foreach (var observer in BattleManager.Observers) observer.FighterPoweredUp(mOwner, mOwner.currentPowerLevel);
        return true;
    }
}
