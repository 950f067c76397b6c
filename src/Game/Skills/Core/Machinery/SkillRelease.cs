using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// Keeps what a scripted skill changed on its owner and its victim (play speed, colliders, air flags, a victim
/// parked in its null state, the camera framing) and puts it back exactly once: when the skill ends by itself,
/// aborts, or is switched off or destroyed from outside (the ultimate state's exit despawns its skills, and a
/// switched-off object runs no further updates, so the skill calls <see cref="Run"/> from its disable hook too).
/// </summary>
public sealed class SkillRelease
{
    private BaseCharacter? mOwner;
    private BaseCharacter? mParked;
    private BaseCharacter? mFloating;
    private bool mPlaySpeedChanged;
    private readonly List<Collider2D> mAtkOff = new(2);
    private readonly List<Collider2D> mBodiesOff = new(2);
    private bool mCameraChanged;

    /// <summary>True once the release has run; every later call does nothing.</summary>
    public bool Done { get; private set; }

    /// <summary>Starts a new use for <paramref name="owner"/>; a reused (pooled) skill object starts clean.</summary>
    public void Bind(BaseCharacter owner)
    {
        mOwner = owner;
        mParked = mFloating = null;
        mPlaySpeedChanged = mCameraChanged = false;
        mAtkOff.Clear();
        mBodiesOff.Clear();
        Done = false;
    }

    /// <summary>Sets the owner's animation play speed; it goes back to 1 at release.</summary>
    public void SetPlaySpeed(float speed)
    {
        if (mOwner == null || mOwner.animator is null || Done) return;
        mOwner.animator.playSpeed = speed;
        mPlaySpeedChanged = true;
    }

    /// <summary>Puts the owner's animation play speed back to 1 now (the step that ends a slowed phase).</summary>
    public void RestorePlaySpeed()
    {
        if (mOwner != null && mOwner.animator is not null) mOwner.animator.playSpeed = 1f;
        mPlaySpeedChanged = false;
    }

    /// <summary>Parks the victim in its do-nothing state so the skill can hold and place it; freed at release.</summary>
    public void Park(BaseCharacter? victim)
    {
        if (victim == null || victim.isDead || Done) return;
        mParked = victim;
        if (!ReferenceEquals(victim.currentState, victim.nullState)) victim.ChangeState(victim.nullState);
        // Leaving its own ultimate can end this skill too (two holds in a mirror match): then let go at once.
        if (!Done) return;
        mParked = victim;
        FreeParked();
    }

    /// <summary>Whether this release holds <paramref name="victim"/> as parked.</summary>
    public bool Holds(BaseCharacter? victim) => victim != null && ReferenceEquals(mParked, victim);

    /// <summary>Switches a fighter's body collider off (it cannot be hit); back on at release unless it died.</summary>
    public void DisableBody(BaseCharacter? fighter)
    {
        var c = fighter?.bodyCollider;
        if (c is null || Done) return;
        c.enabled = false;
        if (!mBodiesOff.Contains(c)) mBodiesOff.Add(c);
    }

    /// <summary>Switches the owner's attack boxes off for the scripted move; back on at release.</summary>
    public void DisableAtkColliders()
    {
        if (mOwner == null || Done) return;
        var list = mOwner.atkColliders;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is null || !list[i] || list[i].GetComponent<Collider2D>() is not Collider2D c || !c.enabled) continue;
            c.enabled = false;
            mAtkOff.Add(c);
        }
    }

    /// <summary>Holds a fighter in the air (no gravity, no drift); it falls again at release.</summary>
    public void Float(BaseCharacter? fighter)
    {
        if (fighter == null || Done) return;
        fighter.frozenMidAir = true;
        fighter.physicHandler.IsAirMovement = true;
        mFloating = fighter;
    }

    /// <summary>Marks that the skill changed the camera's framing; both fighters are framed again at release.</summary>
    public void CameraChanged() => mCameraChanged = true;

    /// <summary>
    /// Restores everything once. <paramref name="ownerToIdle"/> hands the owner back to idle when it is still in the
    /// ultimate use this skill belongs to; it is false on the disable path, where whoever switched the skill off is
    /// already changing the owner's state.
    /// </summary>
    public void Run(bool ownerToIdle, int skillId)
    {
        if (Done) return;
        Done = true;
        if (mCameraChanged && BattleCamera.IsInstanceValid()) BattleCamera.I.ResetShow();
        if (mPlaySpeedChanged) RestorePlaySpeed();
        for (int i = 0; i < mAtkOff.Count; i++) if (mAtkOff[i] is not null && mAtkOff[i]) mAtkOff[i].enabled = true;
        mAtkOff.Clear();
        for (int i = 0; i < mBodiesOff.Count; i++)
        {
            var c = mBodiesOff[i];
            if (c is null || !c) continue;
            var f = c.GetComponentInParent<BaseCharacter>();
            if (f == null || !f.isDead) c.enabled = true;
        }
        mBodiesOff.Clear();
        if (mFloating != null)
        {
            mFloating.frozenMidAir = false;
            mFloating.physicHandler.IsAirMovement = false;
            mFloating = null;
        }
        if (ownerToIdle && mOwner != null && SkillReports.OwnerInUltimate(mOwner) &&
            (mOwner.currentState is not CharacterUltimateSkillState u || skillId == 0 || u.SkillId == skillId))
            mOwner.ChangeState(mOwner.idleState);
        FreeParked();
    }

    /// <summary>A victim still parked by this skill goes back to idle, with a small move so its physics settles.</summary>
    private void FreeParked()
    {
        var v = mParked;
        mParked = null;
        if (v == null || v.isDead || !ReferenceEquals(v.currentState, v.nullState)) return;
        v.ChangeState(v.idleState);
        v.physicHandler.Move(0.02f, 0f);
    }
}
