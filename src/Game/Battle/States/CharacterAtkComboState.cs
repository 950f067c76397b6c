using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// One of the four melee steps: lunges forward while its clip plays, learns from the attack box whether its
/// hit landed or was blocked, and lets the player queue the next step after its change time.
/// </summary>
public class CharacterAtkComboState : BasicState
{
    protected readonly int _comboIndex;
    protected AtkStateData? stateData;
    protected float _atkSpeed;
    protected Vector2 _atkDirection;
    protected bool _isHitOP, _isHitBlock;
    protected BasicState? _nextState;
    private int mEventsAtEntry;
    private bool mStruck;
    // Presses of the attack key not yet spent on a step: each queues one more step, at most the steps left.
    private int mPresses, mCarriedIn;

    public CharacterAtkComboState(BaseCharacter parent, int comboIndex) : base(parent)
    {
        _stateID = StateID.AtkComboStateID;
        _comboIndex = comboIndex;
    }

    public int ComboIndex => _comboIndex;
    public bool IsHitOP => _isHitOP;
    public bool IsHitBlock => _isHitBlock;
    public BasicState? NextState => _nextState;
    public float RunTime => _runStateTime;
    protected float EndTime => stateData?.endTime ?? 0.4f;

    public override void LoadData()
    {
        var atk = _parent.currentPowerData.atkData;
        stateData = _comboIndex < atk.Length ? atk[_comboIndex] : null;
    }

    public override void EnterState()
    {
        _runStateTime = 0f;
        _atkSpeed = stateData?.spdMax ?? 0f;
        _atkDirection = _parent.GetAtkDirection();
        _nextState = null;
        _isHitOP = _isHitBlock = false;
        mEventsAtEntry = _parent.animationEventCount;
        mStruck = false;
        mPresses = Math.Min(mCarriedIn, 3 - _comboIndex);
        mCarriedIn = 0;
        if (_comboIndex < 3) _parent.PlayAnimation(_parent.ComboAnimation(_comboIndex), false, false);
        else
        {
            int r = AuraDuel.Engine.Random.Range(0, 99);
            _parent.PlayAnimation(r <= 32 ? _parent.ComboAnimation(3) : r <= 66 ? "attack/kick_4" : "attack/punch_5", false, false);
        }
        _parent.UpdateFacingEnemy();
        _atkDirection = _parent.GetAtkDirection();
        if (stateData is not null) _parent.audioHandle?.PlaySound(stateData.atkSound);
        if (_parent is PlayerControl && BattleManager.IsInstanceValid()) BattleManager.I.Battle_Combo[_comboIndex]++;
    }

    public override void ReloadState(ReloadStateParam? reloadData)
    {
        if (reloadData is not AtkReloadParam atk) return;
        _isHitOP = atk.isHitOP;
        _isHitBlock = atk.isHitBlock;
        _nextState = null;
    }

    /// <summary>Presses kept for the steps to come (at most the steps left after this one).</summary>
    public int PendingPresses => mPresses;

    public override void ExcuseState()
    {
        float dt = Time.deltaTime;
        if (!_isHitOP && !_isHitBlock && stateData is not null && _runStateTime < stateData.moveTime)
        {
            var d = _atkDirection * (_atkSpeed * dt);
            _parent.physicHandler.Move(d.X, d.Y);
            _atkSpeed = _atkSpeed > 0f ? _atkSpeed - stateData.friction * dt : 0f;
        }
        _runStateTime += dt;
        StrikeWithoutClipEvents();
    }

    /// <summary>
    /// Clips with known lengths carry their own strike events. A clip the rig does not know delivers none, so
    /// the step strikes once by itself midway to its change time.
    /// </summary>
    private void StrikeWithoutClipEvents()
    {
        if (mStruck || _parent.animationEventCount != mEventsAtEntry) return;
        float at = stateData is not null ? MathF.Max(0.05f, stateData.changeTime * 0.5f) : 0.1f;
        if (_runStateTime < at || !AnimationWait.ClipHasNoEvents(_parent)) return;
        mStruck = true;
        _parent.OnAnimationEvent("hit", Array.Empty<object>());
        mEventsAtEntry = _parent.animationEventCount;
    }

    /// <summary>
    /// The player's chain. Every press of the attack key during a step is kept (up to the steps left); once the
    /// step is past its change time a kept press queues the next step, which starts when this step's clip has
    /// played through, and the presses not yet spent go on with it. A step that reaches its end time with nothing
    /// queued ends the combo. So each press is one strike: pressing fast loses nothing, and one press per step,
    /// at any moment of it, chains all four.
    /// </summary>
    public override void CheckNextState()
    {
        var input = _parent.inputCtr;
        if (input.attack && _comboIndex < 3) mPresses = Math.Min(mPresses + 1, 3 - _comboIndex);
        if (_runStateTime > EndTime || _nextState is not null)
        {
            if (_nextState is null)
            {
                if (input.moveX != 0f || input.moveY != 0f) _parent.ChangeState(_parent.moveState);
                else _parent.ChangeState(_parent.idleState);
                return;
            }
            if (!AnimationWait.Finished(_parent, _runStateTime, EndTime)) return;
            var next = _nextState as CharacterAtkComboState;
            if (next is not null) next.mCarriedIn = mPresses;
            _parent.ChangeState(_nextState);
            if (next is not null) next.mCarriedIn = 0; // taken up by its entry, or dropped when something else came first
            return;
        }
        if (stateData is null || _runStateTime <= stateData.changeTime || _nextState is not null) return;
        if (_comboIndex < 3)
        {
            if (mPresses > 0)
            {
                mPresses--;
                _nextState = _parent.atkComboState[_comboIndex + 1];
            }
        }
        else if (input.blockHold) _nextState = _parent.blockState;
        else if (input.charge) _nextState = _parent.chargeEnergyState;
        else if (input.ki && _parent.normalSkillState.CanEnterState()) _nextState = _parent.normalSkillState;
    }

    public override void ExitState()
    {
        _runStateTime = 0f;
        mPresses = 0;
    }
}
