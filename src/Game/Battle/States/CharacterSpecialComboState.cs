using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// Runs the fighter's special combo: pays its energy, spawns the fighter's combo template and starts it, then
/// stands still and changes nothing while the combo moves the fighter and ends it (into the move state). Leaving
/// the state any other way (a hit, the fight's end) takes the combo down with it, so its clean-up runs once.
/// </summary>
public class CharacterSpecialComboState : BasicState
{
    /// <summary>Energy a special combo costs.</summary>
    public const float KiCost = 40f;
    /// <summary>Longest a combo may hold its owner; past it the state lets go whatever the combo is doing.</summary>
    public const float MaxDuration = 8f;

    private ISkillObject? mCombo;

    public CharacterSpecialComboState(BaseCharacter parent) : base(parent) { _stateID = StateID.SpecialComboStateID; }

    /// <summary>Combos started (entries) and finished (exits) in the fight so far.</summary>
    public int StartedCount { get; private set; }
    public int FinishedCount { get; private set; }
    /// <summary>The running combo, or null.</summary>
    public ISkillObject? Combo => mCombo;

    /// <summary>The fighter has a combo, the energy for it, and a live opponent to use it on.</summary>
    public override bool CanEnterState()
    {
        if (_parent.combo1Prefab is null || _parent.IsAssist || _parent.KI < KiCost) return false;
        var op = _parent.Opponent;
        return op is not null && !op.isDead;
    }

    public override void EnterState()
    {
        _runStateTime = 0f;
        StartedCount++;
        _parent.audioHandle?.StopSound(SoundIndex.WALK);
        _parent.KI -= KiCost;
        _parent.ForceFacingEnemy();
        var copy = StateSpawn.Copy(_parent, _parent.combo1Prefab);
        mCombo = copy?.GetComponent<ISkillObject>();
        if (copy is null) return;
        var p = _parent.transform.position;
        copy.position = p;
        mCombo?.StartSkill(_parent);
    }

    public override void ExcuseState() => TickRunTime();

    /// <summary>Only a combo that vanished without ending, or one that overran, lets the fighter go from here.</summary>
    public override void CheckNextState()
    {
        if (!IsLive(mCombo)) { _parent.ChangeState(_parent.moveState); return; }
        if (_runStateTime > MaxDuration) _parent.ChangeState(_parent.moveState);
    }

    public override void ExitState()
    {
        FinishedCount++;
        var combo = mCombo;
        mCombo = null;
        // A combo still running when the state is left (the owner was hit, the fight ended) is switched off; its
        // disable hook runs its clean-up without touching the owner's state again.
        if (IsLive(combo)) StateSpawn.Remove(combo!.gameObject);
    }

    private static bool IsLive(ISkillObject? combo) => StateSpawn.Exists(combo) && combo!.gameObject.activeInHierarchy;
}
