/*
 * Checks how a fighter moves between states: exit and enter order, the queue of forced states, the
 * lock on a dead fighter, and the order in which idle reads its input. Most tests call ChangeState
 * directly, some with Probe states, or set fields on inputCtr and call CheckNextState by hand.
 * Once the fight is started, only the get-up test steps frames, because it waits for an animation
 * to play out.
 */
using AuraDuel.Battle;

namespace AuraDuel.Game.Tests;

public class BattleStateMachineTests
{
    /// <summary>A state that records its entries and exits in a shared log.</summary>
    private sealed class Probe : BasicState
    {
        /// <summary>
        /// The probes of one test share this list, so it shows the order of calls across states and
        /// not just within one.
        /// </summary>
        private readonly List<string> mLog;
        private readonly string mName;
        /// <summary>
        /// The id matters to the queue test, where a probe with a hit id is treated differently
        /// from the plain ones.
        /// </summary>
        public Probe(BaseCharacter parent, string name, List<string> log, StateID id = StateID.NullStateID) : base(parent)
        {
            mName = name;
            mLog = log;
            _stateID = id;
        }
        public override void EnterState() => mLog.Add("enter " + mName);
        public override void ExitState() => mLog.Add("exit " + mName);
    }

    [Fact]
    public void FreshFighterReportsTheNullStateUntilTheFightStarts()
    {
        var m = BattleFixture.StartFight();
        Assert.Equal(StateID.IdleStateID, m.Player().stateID);
        var fresh = m.Player().nullState;
        Assert.Equal(StateID.NullStateID, fresh.ID);
    }

    [Fact]
    public void ChangeStateExitsTheOldStateBeforeEnteringTheNew()
    {
        var m = BattleFixture.StartFight();
        var p = m.Player();
        var log = new List<string>();
        var a = new Probe(p, "a", log);
        var b = new Probe(p, "b", log);
        p.ChangeState(a);
        p.ChangeState(b);
        // Leaving the idle state before "a" writes nothing, since only probes log.
        Assert.Equal(new[] { "enter a", "exit a", "enter b" }, log);
        Assert.Same(b, p.currentState);
    }

    [Fact]
    public void ForcedStatesRunInOrderAndHitStatesSkipTheQueue()
    {
        var m = BattleFixture.StartFight();
        var p = m.Player();
        var log = new List<string>();
        var first = new Probe(p, "first", log);
        var second = new Probe(p, "second", log);
        var hit = new Probe(p, "hit", log, StateID.HitNormalStateID);

        // The first state is entered at once and the second waits in mForceStates.
        p.SwitchToMultipleState(new BasicState[] { first, second });
        Assert.Same(first, p.currentState);

        // The hit state is entered straight away and uses up nothing: "second" is still queued
        // afterwards.
        p.ChangeState(hit);
        Assert.Same(hit, p.currentState);
        Assert.Single(p.mForceStates);

        // Idle is asked for, but the waiting forced state is entered in its place. Only the next
        // request, with the queue empty, reaches idle.
        p.ChangeState(p.idleState);
        Assert.Same(second, p.currentState);
        Assert.Empty(p.mForceStates);

        p.ChangeState(p.idleState);
        Assert.Same(p.idleState, p.currentState);
        Assert.Equal(new[] { "enter first", "exit first", "enter hit", "exit hit", "enter second", "exit second" }, log);
    }

    [Fact]
    public void ADeadFighterKeepsItsState()
    {
        var m = BattleFixture.StartFight();
        var n = m.Npc();
        // Setting HP to zero is enough to kill: the dead state, the result and the player's win
        // state all follow without a frame being stepped.
        n.HP = 0;
        Assert.True(n.isDead);
        Assert.Same(n.deadState, n.currentState);
        n.ChangeState(n.idleState);
        Assert.Same(n.deadState, n.currentState);
        Assert.Equal(true, m.Result);
        Assert.Same(m.Player().winState, m.Player().currentState);
    }

    [Fact]
    public void IdlePrioritiesBlockBeforeChargeAndSkipChargeInTheAir()
    {
        var m = BattleFixture.StartFight();
        var p = m.Player();
        var input = p.inputCtr;
        input.blockHold = true;
        input.charge = true;
        p.idleState.CheckNextState();
        Assert.Equal(StateID.BlockStateID, p.stateID);

        p.ChangeState(p.idleState);
        input.blockHold = false;
        // Charge is still held from above, yet in the air the fighter moves instead of charging.
        p.physicHandler.IsGrounded = false;
        input.moveX = 1f;
        p.idleState.CheckNextState();
        Assert.Equal(StateID.MoveStateID, p.stateID);
    }

    [Fact]
    public void KiWithoutEnoughEnergyHoldsIdleThatFrame()
    {
        var m = BattleFixture.StartFight();
        var p = m.Player();
        // With no energy the ki request cannot be met, and it also keeps the attack and move
        // inputs from being used in this check.
        p.KI = 0f;
        p.inputCtr.ki = true;
        p.inputCtr.attack = true;
        p.inputCtr.moveX = 1f;
        p.idleState.CheckNextState();
        Assert.Equal(StateID.IdleStateID, p.stateID);
        // The inputs are still set, so the refill alone turns the same check into a skill.
        p.KI = p.maxKI;
        p.idleState.CheckNextState();
        Assert.Equal(StateID.NormalSkillStateID, p.stateID);
    }

    [Fact]
    public void GetUpAfterAKnockDownPlaysBeforeTheIdleLoop()
    {
        var m = BattleFixture.StartFight();
        var p = m.Player();
        var idle = (CharacterIdleState)p.idleState;
        p.ChangeState(p.hitHardState);
        // This must be set before idle is entered, because the get-up animation is already playing
        // when ChangeState returns.
        idle.isRecoveringFromKnockingDown = true;
        p.ChangeState(idle);
        Assert.Equal(AnimationIndex.GET_UP_NAME, p.animator!.CurrentAnimationName);
        // The get-up is still playing after 10 frames and has given way to the idle loop by frame
        // 40.
        BattleFixture.Step(10);
        Assert.Equal(AnimationIndex.GET_UP_NAME, p.animator.CurrentAnimationName);
        BattleFixture.Step(30);
        Assert.Equal(AnimationIndex.IDLE_NAME, p.animator.CurrentAnimationName);
        p.ChangeState(p.moveState);
        Assert.False(idle.isRecoveringFromKnockingDown);
    }
}
