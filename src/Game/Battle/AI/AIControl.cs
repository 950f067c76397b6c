using System.Collections;
using AuraDuel.Data;
using AuraDuel.Engine;
using Random = AuraDuel.Engine.Random;

namespace AuraDuel.Battle;

/// <summary>
/// The opponent's brain: one tuning row of the AI table and a current task. Idle picks and carries out tasks
/// after a random think delay, move approaches, and every action asks at its end whether to go on. Every
/// decision is a chance test against a percentage of the row and a distance test against its ranges. It drives
/// whichever fighter it sits on, so the simulator can put one on the player's side too.
/// </summary>
public class AIControl : Behaviour
{

    protected BaseCharacter? _parent;
    protected Transform? _mTrans;
    public ConfigAIRecord aiParam = new();
    public TaskIndex currentTask;
    public bool isChangingState;
    private Coroutine? mPending;
    // The AI decides every few frames; its delayed decisions reuse their routines (one may still be finishing
    // the step that asked for the next).
    private readonly List<DelayedChange> mChanges = new(2);
    public float mDelayThink = -1f;

    public BaseCharacter? Owner => _parent;

    public void InitData(BaseCharacter owner)
    {
        _mTrans = transform;
        _parent = owner;
        currentTask = TaskIndex.None;
        int id = BattleManager.DrawAILevel();
        var row = ConfigDataManager.configAI?.GetRecord(id);
        if (row is null) Debug.LogWarning("[AIControl] No AI row " + id + "; using default tuning");
        aiParam = row ?? DefaultRow();
        mDelayThink = -1f;
        isChangingState = false;
        // Both routine slots a fight needs, made at set-up rather than at the first decisions.
        while (mChanges.Count < 2) mChanges.Add(new DelayedChange(this));
    }

    private static ConfigAIRecord DefaultRow() => new()
    {
        melee_range = 60f, strong_atk_range = 160f, melee_rate = 45, atk_combo_rate = 60, atk_strong_rate = 15,
        counter_block_rate = 20, stop_atk_rate = 25, block_counter_rate = 30, normal_skill_rate = 25,
        super_skill_rate = 10, transorm_rate = 5, action_delay = 0.3f, think_delay = 0.6f,
    };

    // ---- tests of chance and distance ----

    /// <summary>A roll of <paramref name="rate"/> %: a draw in [0, 10000) taken modulo 100 below the rate.</summary>
    public static bool Chance(int rate) => Random.Range(0, 10000) % 100 < rate;

    public float GetOpDistance()
    {
        var op = _parent?.Opponent;
        if (op is null || _mTrans is null) return float.MaxValue;
        return System.Numerics.Vector3.Distance(_mTrans.position, op.transform.position);
    }

    private bool Blocked => BattleManager.OnTutorial || isChangingState;

    // ---- primitives ----

    public void ForceExecuteState(BasicState state) => _parent?.ChangeState(state);

    public Coroutine? ExecuteState(BasicState state, float delay)
    {
        CancelPending();
        var change = FreeChange();
        mPending = change.Handle = RestartCoroutine(change.Handle, change.Arm(state, WaitForSeconds.Of(delay)));
        return mPending;
    }

    private DelayedChange FreeChange()
    {
        foreach (var c in mChanges)
            if (c.IsFree) return c;
        var added = new DelayedChange(this);
        mChanges.Add(added);
        return added;
    }

    /// <summary>
    /// A state change after a wait, as a routine: marks the AI busy, waits, then changes state. One object per
    /// routine slot, armed again for every decision.
    /// </summary>
    private sealed class DelayedChange : IEnumerator
    {
        private readonly AIControl mAI;
        private BasicState? mState;
        private WaitForSeconds? mWait;
        private int mStep;
        private bool mChanging;

        public Coroutine? Handle;

        public DelayedChange(AIControl ai)
        {
            mAI = ai;
            Handle = ai.ReserveCoroutine();
        }

        public object? Current { get; private set; }

        /// <summary>Done with its last decision (finished or cancelled) and not inside the change it makes.</summary>
        public bool IsFree => !mChanging && (Handle is null || Handle.IsDone);

        public DelayedChange Arm(BasicState state, WaitForSeconds wait)
        {
            mState = state;
            mWait = wait;
            mStep = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (mStep)
            {
                case 0:
                    mStep = 1;
                    mAI.isChangingState = true;
                    Current = mWait;
                    return true;
                case 1:
                    mStep = 2;
                    Current = null;
                    var state = mState!;
                    mState = null;
                    mAI.isChangingState = false;
                    mAI.mPending = null;
                    mChanging = true;
                    try { mAI._parent?.ChangeState(state); }
                    finally { mChanging = false; }
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }

    /// <summary>Drops a delayed decision: a struck or fallen fighter must not be pulled out of its reaction into an attack.</summary>
    public void CancelPending()
    {
        if (mPending is not null) StopCoroutine(mPending);
        mPending = null;
        isChangingState = false;
    }

    public void ForceChangeTask(TaskIndex task)
    {
        currentTask = task;
        if (_parent is not null) _parent.ChangeState(_parent.idleState);
    }

    public void EndCurrentTask()
    {
        currentTask = TaskIndex.None;
        if (_parent is not null) _parent.ChangeState(_parent.idleState);
    }

    public void CompleteTask() => currentTask = TaskIndex.None;

    public TaskIndex ChooseMeleeTask()
    {
        int n = Random.Range(0, 10000) % 100;
        if (n < aiParam.atk_combo_rate) return TaskIndex.WantToAtk;
        if (n < aiParam.atk_combo_rate + aiParam.atk_strong_rate) return TaskIndex.WantToStrongAtk;
        return TaskIndex.WantToCounter;
    }

    /// <summary>
    /// The next task. Powering up is only chosen when this fighter can rise a level now (a higher level and a
    /// full pool), so every task it picks is one idle can carry out.
    /// </summary>
    public void GetNewTask()
    {
        if (_parent is null) return;
        float d = GetOpDistance();
        if (PowerUpCharge.CanPowerUp(_parent))
        {
            if (Chance(aiParam.transorm_rate)) { currentTask = TaskIndex.WantToTransform; return; }
            if (_parent.Opponent is { isMaxPowerLevel: true }) { currentTask = TaskIndex.WantToTransform; return; }
        }
        if (WantsSpecialCombo(d)) { currentTask = TaskIndex.WantToSpecialCombo; return; }
        if (Chance(aiParam.melee_rate)) { currentTask = ChooseMeleeTask(); return; }
        if (d <= aiParam.melee_range) { currentTask = TaskIndex.None; return; }
        if (Chance(aiParam.normal_skill_rate)) { currentTask = TaskIndex.WantToNormalMove; return; }
        if (Chance(aiParam.super_skill_rate)) { currentTask = TaskIndex.WantToUltimateMove; return; }
        currentTask = TaskIndex.None;
    }

    /// <summary>Farthest the opponent may stand for the AI to open with its special combo.</summary>
    public const float SpecialComboRange = 320f;

    /// <summary>
    /// The special-combo rule: the AI spends energy on its combo only when the ultimate stays affordable after it,
    /// and only on an opponent within range that is on its feet and free (not reeling, held or mid-skill); then
    /// it draws the combo at twice the row's super-skill rate plus 10 %.
    /// </summary>
    public bool WantsSpecialCombo(float distance)
    {
        if (_parent is null || distance > SpecialComboRange || !_parent.specialComboState.CanEnterState()) return false;
        float ultimateCost = _parent.ultimateSkillState is CharacterUltimateSkillState u ? u.KiCost : 0f;
        if (_parent.KI < ultimateCost + CharacterSpecialComboState.KiCost) return false;
        if (!OpponentOpenToCombo(_parent.Opponent)) return false;
        return Chance(SpecialComboRate(aiParam));
    }

    public static int SpecialComboRate(ConfigAIRecord row) => 10 + 2 * row.super_skill_rate;

    private static bool OpponentOpenToCombo(BaseCharacter? op)
    {
        if (op is null || op.isDead || op.currentState is null) return false;
        var id = op.currentState.ID;
        return id is StateID.IdleStateID or StateID.MoveStateID or StateID.BlockStateID or StateID.ChargeEnergyStateID;
    }

    // ---- thinking ----

    public void IdleStateThinking()
    {
        if (_parent is null || BattleManager.OnTutorial || _parent.isTraining || isChangingState) return;
        var op = _parent.Opponent;
        if (op is null || op.isDead) { _parent.ChangeState(_parent.winState); return; }
        if (currentTask == TaskIndex.None)
        {
            if (mDelayThink <= 0f) mDelayThink = Random.Range(aiParam.think_delay * 0.3f, aiParam.think_delay);
            GetNewTask();
            return;
        }
        mDelayThink -= Time.deltaTime;
        if (mDelayThink > 0f) return;
        float d = GetOpDistance();
        var p = _parent;
        switch (currentTask)
        {
            case TaskIndex.WantToAtk:
                if (d >= aiParam.melee_range) ForceExecuteState(p.moveState);
                else Act(p.atkComboState[0], aiParam.action_delay);
                break;
            case TaskIndex.WantToStrongAtk:
                if (d >= StrongAttackRange) ForceExecuteState(p.moveState);
                else if (aiParam.action_delay > 0f) ExecuteState(p.superSkillState, aiParam.action_delay);
                else ForceExecuteState(p.atkComboState[0]);
                break;
            case TaskIndex.WantToCounter:
                if (d >= aiParam.melee_range) ForceExecuteState(p.moveState);
                else Act(p.counterState, aiParam.action_delay);
                break;
            case TaskIndex.WantToUltimateMove:
                if (p.ultimateSkillState.CanEnterState())
                {
                    ForceExecuteState(p.ultimateSkillState);
                    p.BattleInfo.AssistPerson();
                }
                else ForceExecuteState(p.atkComboState[0]);
                break;
            case TaskIndex.WantToTransform:
                // Powering up is a charge held at full energy; on the ground only, as for the player.
                if (!PowerUpCharge.CanPowerUp(p)) currentTask = TaskIndex.None;
                else if (p.physicHandler.IsGrounded) ForceExecuteState(p.chargeEnergyState);
                break;
            case TaskIndex.WantToChargeEnergy:
                currentTask = TaskIndex.None;
                break;
            case TaskIndex.WantToSpecialCombo:
                if (p.specialComboState.CanEnterState()) ForceExecuteState(p.specialComboState);
                else currentTask = TaskIndex.None;
                break;
            case TaskIndex.WantToNormalMove:
                ForceExecuteState(p.normalSkillState.CanEnterState() ? p.normalSkillState : p.atkComboState[0]);
                break;
        }
    }

    private void Act(BasicState state, float delay)
    {
        if (delay > 0f) ExecuteState(state, delay);
        else ForceExecuteState(state);
    }

    /// <summary>
    /// Where a strong attack starts: the row's range, or nearer for a fighter whose super strikes only a short way
    /// ahead (a burst at its hands), so the AI never fires it at an opponent it cannot reach.
    /// </summary>
    public float StrongAttackRange =>
        _parent?.superSkillState is CharacterSuperSkillState super ? MathF.Min(aiParam.strong_atk_range, super.Reach) : aiParam.strong_atk_range;

    public void MoveStateThinking()
    {
        if (_parent is null || Blocked || _parent.moveState is not NPCMoveState move) return;
        float d = GetOpDistance();
        if (d < aiParam.melee_range)
        {
            move.moveDirection = System.Numerics.Vector2.Zero;
            if (currentTask == TaskIndex.WantToCounter) ForceExecuteState(_parent.counterState);
            // A strong attack whose reach lies inside the melee range arrives here, and strikes as it does below.
            else if (currentTask is TaskIndex.WantToAtk or TaskIndex.WantToStrongAtk) ForceExecuteState(_parent.atkComboState[0]);
            else EndCurrentTask();
        }
        else if (d < StrongAttackRange && currentTask == TaskIndex.WantToStrongAtk)
        {
            move.moveDirection = System.Numerics.Vector2.Zero;
            ForceExecuteState(_parent.atkComboState[0]);
        }
        else move.moveDirection = _parent.GetOpDirectionOrFacing();
    }

    public bool AtkComboThinking(int step, bool hitLanded, bool hitBlocked)
    {
        if (_parent is null || Blocked) return false;
        if (step >= 3) { currentTask = TaskIndex.None; return false; }
        var next = _parent.atkComboState[step + 1];
        if (hitLanded) ForceExecuteState(next);
        else if (hitBlocked)
        {
            if (Chance(aiParam.counter_block_rate)) ForceChangeTask(TaskIndex.WantToStrongAtk);
            else ExecuteState(next, 0.05f);
        }
        else if (Chance(aiParam.stop_atk_rate)) EndCurrentTask();
        else ExecuteState(next, 0.1f);
        return true;
    }

    public void BlockStateThinking()
    {
        if (BattleManager.OnTutorial) return;
        if (GetOpDistance() < aiParam.melee_range && Chance(aiParam.block_counter_rate)) ForceChangeTask(ChooseMeleeTask());
    }

    public void CounterThinging()
    {
        if (BattleManager.OnTutorial) return;
        if (GetOpDistance() < aiParam.melee_range) ForceChangeTask(TaskIndex.WantToAtk);
        else EndCurrentTask();
    }

    public void NormalMoveThinging()
    {
        if (_parent is null) return;
        if (_parent.normalSkillState.CanEnterState() && Random.Range(0, 10000) % 100 <= 59 && !BattleManager.OnTutorial
            && _parent.normalSkillState is NPCNormalSkillState shot)
            shot.ResetSkill();
        else EndCurrentTask();
    }

    public void StrongAtkThinging()
    {
        if (BattleManager.OnTutorial) return;
        EndCurrentTask();
    }

    public bool DashAtkThinging() => false;

    /// <summary>
    /// Every frame of the opponent's charge: it keeps holding while powering up is its task and still possible,
    /// and goes back to idle once it has risen (or was never asked to charge).
    /// </summary>
    public void ChargeEnergyStateThinking(bool poolFull)
    {
        if (_parent is not null && currentTask == TaskIndex.WantToTransform && PowerUpCharge.CanPowerUp(_parent)) return;
        EndCurrentTask();
    }
}
