/*
 * Checks the rules a fight keeps while it runs: the starting stance, the rising damage modifier,
 * the sides' energy pools and the refusal to switch characters or call an assist. Most tests start
 * a fight through BattleFixture, change one condition and step frames or set KI. A fighter's KI
 * and its side's TotalKI show the same pool, so the energy tests read either one. The last test
 * needs only a bare BattleInformation.
 */
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Game.Tests;

public class BattleFlowTests
{
    /// <summary>
    /// An empty menu that only has to sit in the popup layer's list for the fight to count a popup
    /// as open.
    /// </summary>
    private sealed class OpenPopup : BaseUIMenu { }

    [Fact]
    public void FightStartsWithBothFightersIdleOnTheGroundFacingEachOther()
    {
        var m = BattleFixture.StartQuietFight();
        BattleFixture.Step(10);
        var p = m.Player();
        var n = m.Npc();
        Assert.Equal(StateID.IdleStateID, p.stateID);
        Assert.Equal(StateID.IdleStateID, n.stateID);
        Assert.True(p.physicHandler.IsGrounded);
        Assert.Equal(25f, p.transform.position.Y, 3);
        Assert.True(p.isFacingRight);
        Assert.False(n.isFacingRight);
        Assert.Equal(p.maxHP, p.HP);
    }

    [Fact]
    public void DamageModifierRisesEachTunedPeriodAndHoldsWhileAPopupIsOpen()
    {
        var m = BattleFixture.StartQuietFight();
        float period = (float)m.Setup.X2DamageTime;
        Assert.Equal(1f, m.GlobalDamageModifier);
        Assert.True(m.x2DamageTimeCount > 0f, $"count {m.x2DamageTimeCount} done {GameData.I.IsDoneTutorial} mode {GameData.I.CurrentGameMode}");
        float clock;

        // Steps to just past the first rise: the time left in the period, turned into frames and
        // rounded up, plus two spare. With a period of 10 s and the clock at 2 s that is 360 + 2
        // frames.
        BattleFixture.Step((int)MathF.Ceiling((period - m.FightTime) * 45f) + 2);
        Assert.Equal(2f, m.GlobalDamageModifier);

        // The UI stack holds one list per layer, and it may not yet reach the popup layer here, so
        // it is padded with empty lists before being indexed.
        var popup = new GameObject("Pause").AddComponent<OpenPopup>();
        while (CanvasManager.OpenedUIStack.Count <= (int)eUILayer.Popup) CanvasManager.OpenedUIStack.Add(new List<BaseUIMenu>());
        CanvasManager.OpenedUIStack[(int)eUILayer.Popup].Add(popup);
        clock = m.FightTime;
        // More than a full period passes here, so the modifier would reach 3 if the open popup did
        // not stop the fight clock.
        BattleFixture.Step((int)(period * 45f) + 10);
        Assert.Equal(2f, m.GlobalDamageModifier);
        Assert.Equal(clock, m.FightTime);

        CanvasManager.OpenedUIStack[(int)eUILayer.Popup].Clear();
        // The count resumes where it stopped, so one more period is enough for the next rise and
        // too short for two.
        BattleFixture.Step((int)(period * 45f) + 2);
        Assert.Equal(3f, m.GlobalDamageModifier);
    }

    [Fact]
    public void DamageModifierStaysOffInTraining()
    {
        EngineWorld.EnterNew();
        // The mode is set before the fight starts, and keepMode stops StartFight from replacing it
        // with VERSUS.
        GameData.I.CurrentGameMode = GameMode.TRAINING;
        var m = BattleFixture.StartFight(keepMode: true);
        // Switching back after the start shows that the modifier was ruled out at set-up: the
        // frames below run in VERSUS and it still stays at 1.
        GameData.I.CurrentGameMode = GameMode.VERSUS;
        BattleFixture.Step((int)(BattleSetup.DefaultX2DamageTime * 45) + 45);
        Assert.Equal(1f, m.GlobalDamageModifier);
        Assert.Equal(-1f, m.x2DamageTimeCount);
    }

    [Fact]
    public void SidePoolsStartAtHalfOfFiftyPlusTheRoundedMaxKi()
    {
        var m = BattleFixture.StartFight(p1: 0, p2: 1);
        // With a maxKI of 101 the pool's maximum is 151 and it starts at 75, since half is rounded
        // down.
        float p1Max = 50 + MathUtil.RoundHalfEven(m.Player().currentPowerData.maxKI);
        float p2Max = 50 + MathUtil.RoundHalfEven(m.Npc().currentPowerData.maxKI);
        Assert.Equal(p1Max, m.PlayerInfo.TotalMaxKi);
        Assert.Equal(MathF.Floor(p1Max / 2f), m.PlayerInfo.TotalKI);
        Assert.Equal(p2Max, m.NPCInfo.TotalMaxKi);
        Assert.Equal(MathF.Floor(p2Max / 2f), m.NPCInfo.TotalKI);
    }

    [Fact]
    public void EnergyPoolClampsAtItsMaximumAndHasNoFloor()
    {
        var m = BattleFixture.StartFight();
        var p = m.Player();
        float max = p.maxKI;
        // Only the upper end is clamped: a value above the maximum is cut to it, while -10 below
        // is stored as given.
        p.KI = max + 500f;
        Assert.Equal(max, p.KI);
        Assert.True(p.IsMaxKi());
        p.KI = -10f;
        Assert.Equal(-10f, p.KI);
        Assert.False(p.IsMaxKi());
        p.KI = 20f;
        // One call adds 5, taking 20 to 25. Reading the result from the side shows that the
        // fighter's KI is stored there.
        p.RecoveryKI();
        Assert.Equal(25f, m.PlayerInfo.TotalKI);
        Assert.Equal(m.NPCInfo.TotalKI, m.Npc().KI);
    }

    [Fact]
    public void DuringTheTutorialThePoolOnlyGrows()
    {
        var m = BattleFixture.StartFight();
        var p = m.Player();
        // LessonRunning is asked when KI is set. While it returns true a lower value is ignored
        // and a higher one is accepted.
        m.Setup.LessonRunning = () => true;
        p.KI = 40f;
        float before = p.KI;
        p.KI = before - 30f;
        Assert.Equal(before, p.KI);
        p.KI = before + 5f;
        Assert.Equal(before + 5f, p.KI);
        m.Setup.LessonRunning = () => false;
    }

    [Fact]
    public void SidesNeverSwitchOrGrantAnAssist()
    {
        // The assist is reported as ready, so the refusal at the end cannot come from this
        // condition.
        var side = new BattleInformation { IsAssistReady = () => true };
        var logged = new List<string>();
        void OnLog(LogLevel level, string text) { if (level == LogLevel.Error) logged.Add(text); }
        // MessageLogged is static, so the handler is removed in the finally block; otherwise it
        // would keep collecting errors from later tests.
        Debug.MessageLogged += OnLog;
        try
        {
            side.SwitchCharacter(1, false);
            side.SwitchCharacter(-1, false);
        }
        finally { Debug.MessageLogged -= OnLog; }
        // The two switch requests together must log exactly one error.
        Assert.Equal(new[] { "Exceed MaxChar" }, logged);
        Assert.False(side.CanRequestAssist());
    }
}
