using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Game.Tests;

public class AiTests
{
    [Fact]
    public void ChanceTestDrawsModuloAHundredAgainstTheRate()
    {
        EngineWorld.EnterNew();
        AuraDuel.Engine.Random.InitState(3);
        int passes = 0;
        for (int i = 0; i < 2000; i++)
        {
            Assert.False(AIControl.Chance(0));
            Assert.True(AIControl.Chance(100));
            if (AIControl.Chance(30)) passes++;
        }
        Assert.InRange(passes, 2000 * 0.3 - 90, 2000 * 0.3 + 90);
    }

    [Fact]
    public void ThinkDelayIsDrawnBetweenAThirdAndAllOfTheRowsDelay()
    {
        var m = BattleFixture.StartFight();
        var ai = ((NpcControl)m.Npc()).aiControl!;
        ai.aiParam.think_delay = 1f;
        for (int i = 0; i < 20; i++)
        {
            ai.currentTask = TaskIndex.None;
            ai.mDelayThink = 0f;
            ai.IdleStateThinking();
            Assert.InRange(ai.mDelayThink, 0.3f, 1f);
        }

        // A zero delay acts on the task in the very next frame.
        ai.aiParam.think_delay = 0f;
        ai.aiParam.action_delay = 0f;
        ai.aiParam.melee_rate = 100;
        ai.aiParam.atk_combo_rate = 100;
        ai.aiParam.melee_range = 1000f;
        ai.currentTask = TaskIndex.None;
        ai.mDelayThink = 0f;
        m.Npc().ChangeState(m.Npc().idleState);
        ai.IdleStateThinking();
        Assert.Equal(TaskIndex.WantToAtk, ai.currentTask);
        ai.IdleStateThinking();
        Assert.Equal(StateID.AtkComboStateID, m.Npc().stateID);
    }

    [Fact]
    public void NoPowerUpTaskWhenThereIsNoLevelToGain()
    {
        var m = BattleFixture.StartFight();
        var npc = m.Npc();
        var ai = ((NpcControl)npc).aiControl!;
        npc.KI = npc.maxKI;
        ai.aiParam.transorm_rate = 100;
        ai.aiParam.melee_rate = 0;
        ai.aiParam.normal_skill_rate = 0;
        ai.aiParam.super_skill_rate = 0;
        ai.aiParam.melee_range = 0f;
        Assert.True(npc.isMaxPowerLevel);
        ai.GetNewTask();
        Assert.NotEqual(TaskIndex.WantToTransform, ai.currentTask);
    }

    [Fact]
    public void AHitCancelsAPendingDelayedDecision()
    {
        var m = BattleFixture.StartFight();
        var npc = m.Npc();
        var ai = ((NpcControl)npc).aiControl!;
        ai.ExecuteState(npc.atkComboState[0], 0.2f);
        Assert.True(ai.isChangingState);
        npc.OnGetHit(new HitData { hitType = HitType.Normal, dame = 1, stunTime = 1f, hitDirection = HitDirection.None }, npc.transform.position);
        Assert.False(ai.isChangingState);
        BattleFixture.Step(15);
        Assert.Equal(StateID.HitNormalStateID, npc.stateID);
    }

    [Fact]
    public void OpponentWinsWhenThePlayerHasFallen()
    {
        var m = BattleFixture.StartFight();
        m.Player().HP = 0;
        Assert.IsType<CharacterWinState>(m.Npc().currentState);
        Assert.False(m.Result);
    }

    /// <summary>
    /// Every row starts its melee inside the attack's reach: the strike box's front edge plus the target's body
    /// half-width, with the first combo step's short lunge. HARD closes in tighter than EASY.
    /// </summary>
    [Fact]
    public void MeleeRangesOfTheTableLieWithinTheAttacksReach()
    {
        var m = BattleFixture.StartFight();
        var npc = m.Npc();
        var box = npc.transform.DeepFind("ATK_COLLIDER")!;
        box.gameObject.SetActive(true);
        var strike = box.GetComponent<BoxCollider2D>()!.bounds;
        var body = m.Player().transform.DeepFind("BODY")!.GetComponent<CapsuleCollider2D>()!.bounds;
        float x = npc.transform.position.X;
        float front = MathF.Max(MathF.Abs(strike.max.X - x), MathF.Abs(strike.min.X - x));
        const float Lunge = 10f;
        float reach = front + body.extents.X + Lunge;

        var ai = ConfigDataManager.configAI!;
        foreach (var row in ai.records)
        {
            Assert.True(row.melee_range <= reach, $"AI row {row.id}: melee_range {row.melee_range} is out of reach ({reach})");
            Assert.True(row.melee_range > body.size.X, $"AI row {row.id}: melee_range {row.melee_range} walks into the body");
        }
        float easiest = ai.GetAiLevel(GameDifficult.EASY).Min(r => r.melee_range);
        float hardest = ai.GetAiLevel(GameDifficult.HARD).Max(r => r.melee_range);
        Assert.True(hardest < easiest, "HARD must close in tighter than EASY");
    }

    /// <summary>An AI row that acts at once and picks nothing by chance, so a test sets the task itself.</summary>
    private static (BaseCharacter npc, AIControl ai) QuietAi(BattleManager m)
    {
        var npc = m.Npc();
        var ai = ((NpcControl)npc).aiControl!;
        var row = ai.aiParam;
        row.think_delay = 0f;
        row.action_delay = 0f;
        row.transorm_rate = 0;
        row.melee_rate = 0;
        row.normal_skill_rate = 0;
        row.super_skill_rate = 0;
        row.stop_atk_rate = 0;
        return (npc, ai);
    }

    /// <summary>
    /// Every task the AI can pick is carried out by idle: it leaves idle for the task's state (near or far from
    /// the player, with or without the energy the task needs); only a task that cannot be carried out is cleared.
    /// </summary>
    [Theory]
    [InlineData(TaskIndex.WantToAtk, 40f, true, StateID.AtkComboStateID)]
    [InlineData(TaskIndex.WantToAtk, 300f, true, StateID.MoveStateID)]
    [InlineData(TaskIndex.WantToStrongAtk, 40f, true, StateID.AtkComboStateID)]
    [InlineData(TaskIndex.WantToStrongAtk, 400f, true, StateID.MoveStateID)]
    [InlineData(TaskIndex.WantToCounter, 40f, true, StateID.CounterStateID)]
    [InlineData(TaskIndex.WantToCounter, 300f, true, StateID.MoveStateID)]
    [InlineData(TaskIndex.WantToUltimateMove, 200f, true, StateID.UltimateSkillStateID)]
    [InlineData(TaskIndex.WantToUltimateMove, 200f, false, StateID.AtkComboStateID)]
    [InlineData(TaskIndex.WantToNormalMove, 200f, true, StateID.NormalSkillStateID)]
    [InlineData(TaskIndex.WantToNormalMove, 200f, false, StateID.AtkComboStateID)]
    [InlineData(TaskIndex.WantToTransform, 200f, true, StateID.ChargeEnergyStateID)]
    [InlineData(TaskIndex.WantToTransform, 200f, false, StateID.IdleStateID)]
    [InlineData(TaskIndex.WantToSpecialCombo, 200f, true, StateID.SpecialComboStateID)]
    [InlineData(TaskIndex.WantToSpecialCombo, 200f, false, StateID.IdleStateID)]
    public void IdleCarriesOutEveryTask(TaskIndex task, float distance, bool fullEnergy, StateID expected)
    {
        var m = BattleFixture.StartFight(3, 80);
        var (npc, ai) = QuietAi(m);
        BattleFixture.Place(m.Player(), 0f);
        BattleFixture.Place(npc, distance);
        npc.KI = fullEnergy ? npc.maxKI : 0f;
        npc.ChangeState(npc.idleState);
        ai.currentTask = task;
        ai.mDelayThink = 0f;
        ai.IdleStateThinking();
        Assert.Equal(expected, npc.stateID);
        if (expected == StateID.IdleStateID) Assert.Equal(TaskIndex.None, ai.currentTask);
    }

    /// <summary>The power-up task is picked only when the fighter can rise now; then idle charges and the fighter rises.</summary>
    [Fact]
    public void AFullPoolWithALevelToGainIsSpentOnThePowerUp()
    {
        var m = BattleFixture.StartFight(3, 80);
        var (npc, ai) = QuietAi(m);
        ai.aiParam.transorm_rate = 100;
        npc.KI = npc.maxKI - 1f;
        npc.ChangeState(npc.idleState);
        ai.currentTask = TaskIndex.None;
        ai.GetNewTask();
        Assert.NotEqual(TaskIndex.WantToTransform, ai.currentTask);

        npc.KI = npc.maxKI;
        ai.GetNewTask();
        Assert.Equal(TaskIndex.WantToTransform, ai.currentTask);
        var charge = (CharacterChargeEnergyState)npc.chargeEnergyState;
        float hold = charge.PowerUp.HoldTime;
        for (int i = 0; i < (hold + 0.5f) / BattleFixture.Dt && npc.currentPowerLevel == 0; i++) BattleFixture.Step();
        Assert.Equal(1, npc.currentPowerLevel);
        Assert.Equal(1, charge.PowerUp.Count);
        BattleFixture.Step();
        Assert.NotEqual(StateID.ChargeEnergyStateID, npc.stateID);
        Assert.NotEqual(TaskIndex.WantToTransform, ai.currentTask);
        Assert.True(npc.isMaxPowerLevel);
    }

    /// <summary>
    /// A super that strikes only a short way ahead (a burst at the fighter's hands) is not fired from beyond its
    /// reach: the AI walks in first, where the row's range alone would have had it strike the air.
    /// </summary>
    [Theory]
    [InlineData(110f, StateID.MoveStateID, false)]
    [InlineData(50f, StateID.IdleStateID, true)]
    public void AShortSuperIsFiredOnlyWithinItsReach(float distance, StateID expected, bool pending)
    {
        var m = BattleFixture.StartFight(3, 80);
        var (npc, ai) = QuietAi(m);
        var super = (CharacterSuperSkillState)npc.superSkillState;
        Assert.InRange(super.Reach, 60f, 90f);
        ai.aiParam.strong_atk_range = 130f;
        ai.aiParam.action_delay = 0.2f;
        BattleFixture.Place(m.Player(), 0f);
        BattleFixture.Place(npc, distance);
        npc.ChangeState(npc.idleState);
        ai.currentTask = TaskIndex.WantToStrongAtk;
        ai.mDelayThink = 0f;
        ai.IdleStateThinking();
        Assert.Equal(expected, npc.stateID);
        Assert.Equal(pending, ai.isChangingState);
    }
}
