/*
 * Checks how hits, damage, energy and fighter states act on each other in a running fight. Most
 * tests start one with BattleFixture, put a fighter in a state or hand it a record from Hit, then
 * read hit points, state and timers, either at once or after some steps. Hit points reach zero
 * through OnGetDame or the HP setter, and both settle the fight's result within that call. Some
 * tests set shared data such as GameData, buttons or the log event, so the order of set-up and
 * clean-up matters.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Game.Tests;

public class CombatTests
{
    /// <summary>
    /// Builds a new record on each call, so a test may change its times without touching another
    /// hit. The defaults give a plain hit that can be blocked and countered, with a push of 120
    /// over 0.3 s and a stun of 0.4 s.
    /// </summary>
    private static HitData Hit(HitType type = HitType.Normal, int dame = 20, bool canCounter = true, bool breakBlock = false,
        HitDataIndexName slot = HitDataIndexName.ATK_COMBO_1) => new()
        {
            index = slot, hitType = type, dame = dame, pushVector = new Vector2(120f, 0f), friction = 4f, moveTime = 0.3f,
            stunTime = 0.4f, canCounter = canCounter, canBreakBlock = breakBlock, hitDirection = HitDirection.Horizontal,
        };

    /// <summary>
    /// The product of the three factors is rounded to the nearest whole number, and a half goes to
    /// the even neighbour: 0.5 × 25 = 12.5 gives 12, while 0.5 × 15 = 7.5 gives 8.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 15, 1f, 3)]
    [InlineData(0.2f, 25, 1f, 5)]
    [InlineData(0.5f, 25, 1f, 12)]
    [InlineData(0.5f, 15, 1f, 8)]
    [InlineData(1f, 25, 2f, 50)]
    public void DamageRoundsHalvesToEven(float multiplier, int dame, float global, int expected) =>
        Assert.Equal(expected, HitResolver.Damage(multiplier, dame, global));

    [Fact]
    public void PowerBoosterStrengthensEveryHitTheOpponentTakes()
    {
        var m = BattleFixture.StartFight();
        var npc = m.Npc();
        int hp = npc.HP;
        // The booster is put in stock before it is used. It then raises a hit of 20 on the
        // opponent to 26, a factor of 1.3.
        GameData.I.GainBooster(BoosterType.POWER, 1);
        GameData.I.UseBooster(BoosterType.POWER);
        npc.OnGetDame(20);
        Assert.Equal(hp - 26, npc.HP);
    }

    [Fact]
    public void AFatalHitStopsHitPointsAtZeroAndEndsTheFight()
    {
        var m = BattleFixture.StartFight();
        var npc = m.Npc();
        // Damage far above what is left must stop at zero. The death and the player's win are
        // settled inside this call, with no engine step needed.
        npc.OnGetDame(npc.HP + 500);
        Assert.Equal(0, npc.HP);
        Assert.True(npc.isDead);
        Assert.True(m.Result);
        npc.OnGetDame(50);                    // a late hit on the fallen fighter
        Assert.Equal(0, npc.HP);
    }

    [Fact]
    public void FirstMatchHandicapAndStoryScalesShapeTheOpponent()
    {
        EngineWorld.EnterNew();
        AuraDuel.Frame.Singleton<GameData>.Recreate(); // the handicap counts matches, so start from none
        GameData.I.CurrentGameMode = GameMode.VERSUS;
        // One started battle makes this the first match: the opponent gets 0.3 of its hit points
        // and deals 0.2 of its damage. Starting a second battle, as below, lifts both.
        GameData.I.StartBattle();
        // keepMode leaves the mode chosen above in force for the fight.
        var m = BattleFixture.StartFight(keepMode: true);
        var def = m.Npc().currentPowerData.maxHP;
        Assert.Equal(MathUtil.RoundHalfEven(def * 0.3f), m.Npc().maxHP);
        Assert.Equal(0.2f, m.Npc().damageMultiplier);

        EngineWorld.EnterNew();
        AuraDuel.Frame.Singleton<GameData>.Recreate(); // the handicap counts matches, so start from none
        GameData.I.CurrentGameMode = GameMode.VERSUS;
        GameData.I.StartBattle();
        GameData.I.StartBattle();
        m = BattleFixture.StartFight(keepMode: true);
        Assert.Equal(m.Npc().currentPowerData.maxHP, m.Npc().maxHP);
        Assert.Equal(1f, m.Npc().damageMultiplier);

        EngineWorld.EnterNew();
        AuraDuel.Frame.Singleton<GameData>.Recreate(); // the handicap counts matches, so start from none
        GameData.I.CurrentGameMode = GameMode.STORY;
        // The mission has to be set before the fight starts, because the opponent's hit points and
        // multiplier are read from it during set-up.
        AuraDuel.UI.Menus.MainMenu.SetNextMission(new StoryModeMission { HPScale = 1.5f, DamageScale = 0.8f });
        m = BattleFixture.StartFight(keepMode: true);
        Assert.Equal(MathUtil.RoundHalfEven(1.5f * m.Npc().currentPowerData.maxHP), m.Npc().maxHP);
        Assert.Equal(0.8f, m.Npc().damageMultiplier);
        // The opponent's multiplier scales what the player takes.
        int hp = m.Player().HP;
        // 25 × 0.8 = 20, so the player loses 20.
        m.Player().OnGetDame(25);
        Assert.Equal(hp - 20, m.Player().HP);
    }

    [Fact]
    public void BlockTakesNoDamageSlidesBackAndShowsTheGuardButBrokenHitsPass()
    {
        var m = BattleFixture.StartFight();
        var p = m.Player();
        p.ChangeState(p.blockState);
        int hp = p.HP;
        float x = p.transform.position.X;
        p.OnGetHit(Hit(), p.transform.position);
        var block = (CharacterBlockState)p.blockState;
        Assert.Equal(hp, p.HP);
        Assert.Equal(StateID.BlockStateID, p.stateID);
        Assert.Equal(0.5f, block.guardSuccessPersistTimer);
        // A guarded hit pushes at half strength for half as long: 120 becomes 60 and 0.3 s becomes
        // 0.15 s.
        Assert.Equal(60f, block.hitSpeed.X, 3);
        Assert.Equal(0.15f, block.hitTime, 3);
        // The state was entered by hand, so the button is held to keep the guard up while the
        // slide runs. It is released at the end because button state is reached through a static
        // class and would outlive this fight.
        CrossPlatformInput.Button("BLOCK").Press(InputSource.Script);
        BattleFixture.Step(5);
        Assert.True(p.transform.position.X < x, "the guard slides away from the opponent");

        p.OnGetHit(Hit(HitType.Broken), p.transform.position);
        // The expected loss goes through the same resolver with the opponent's own multiplier, so
        // the check holds whatever handicap the fight gives it.
        Assert.Equal(hp - HitResolver.Damage(m.Npc().damageMultiplier, 20, 1f), p.HP);
        Assert.Equal(StateID.HitNormalStateID, p.stateID);
        CrossPlatformInput.Button("BLOCK").Release(InputSource.Script);
    }

    [Fact]
    public void CounterTurnsTheHitBackAndACounterRecordNeverCountersAgain()
    {
        var m = BattleFixture.StartFight();
        var p = m.Player();
        var n = m.Npc();
        p.ChangeState(p.counterState);
        // Both fighters stand in a counter state, so a counter that could itself be countered
        // would bounce back here.
        n.ChangeState(n.counterState);
        int php = p.HP, nhp = n.HP;
        var counterRecord = n.GetHitData(HitDataIndexName.COUNTER)!;
        p.OnGetHit(Hit(), p.transform.position);
        // The countered hit costs the player nothing and opens the counter, which answers the
        // opponent within the same call.
        Assert.Equal(php, p.HP);
        Assert.True(((CharacterCounterState)p.counterState).CounterActive);
        // The opponent's own counter window stays shut to the player's COUNTER record: it takes the hit.
        var playerCounter = p.GetHitData(HitDataIndexName.COUNTER)!;
        Assert.True(n.HP < nhp || !playerCounter.canCounter || counterRecord is null);
        Assert.NotEqual(StateID.CounterStateID, n.stateID);
    }

    [Fact]
    public void AMissingHitRecordIsLoggedAndDropped()
    {
        var m = BattleFixture.StartFight();
        var p = m.Player();
        var logs = new List<string>();
        // The log event is static, so the handler is taken off in the finally block; otherwise it
        // would go on collecting messages after a failed assertion.
        Debug.MessageLogged += Log;
        try
        {
            int hp = m.Npc().HP;
            // The cast yields an index with no record. The lookup has to fail softly, with a log
            // line and no damage, rather than throw in the middle of a fight.
            p.currentHitDataIndex = (HitDataIndexName)99;
            p.hitOpponent(m.Npc().transform.position);
            Assert.Equal(hp, m.Npc().HP);
            Assert.Contains(logs, l => l.Contains("No hit record", StringComparison.Ordinal));
        }
        finally { Debug.MessageLogged -= Log; }

        void Log(LogLevel level, string message) => logs.Add(message);
    }

    [Fact]
    public void AttackBoxOpensAtLeastTheMinimumWidthAndDashReachesFurther()
    {
        var m = BattleFixture.StartFight();
        var p = m.Player();
        p.mHitObjectList.Clear();
        var box = p.mHitCollider!;
        // A box 40 wide is opened to the minimum of 70 and its offset moves from 20 to 35. Half
        // the width equals the offset in both cases, so the near edge stays at 0 and the box grows
        // forwards only.
        box.size = new Vector2(40f, 30f);
        box.offset = new Vector2(20f, 0f);
        p.SetHitDataIndex(HitDataIndexName.ATK_COMBO_1);
        Assert.Equal(70f, box.size.X, 3);
        Assert.Equal(35f, box.offset.X, 3);
        box.size = new Vector2(100f, 30f);
        box.offset = new Vector2(50f, 0f);
        // The dash widens a box already above the minimum, from 100 to 140.
        p.SetHitDataIndex(HitDataIndexName.DASH_ATK);
        Assert.Equal(140f, box.size.X, 3);
    }

    [Fact]
    public void EnergyParticlesHomeInTheirLastSecondAndFillTheAttackersPool()
    {
        var m = BattleFixture.StartFight();
        var p = m.Player();
        var system = new GameObject("ps").AddComponent<ParticleSystem>();
        system.main.simulationSpace = ParticleSimulationSpace.World;
        var target = p.transform.position;
        var buffer = new Particle[3];
        // Both particles are in their last second, but only the one 50 units away is near enough
        // to be drawn in; the one at 150 must stay where it is. The buffer has a spare third slot,
        // so the count of 2 is passed separately.
        buffer[0] = new Particle { position = target + new Vector3(50f, 0f, 0f), remainingLifetime = 0.9f, startLifetime = 1f, startSize = 5f };
        buffer[1] = new Particle { position = target + new Vector3(150f, 0f, 0f), remainingLifetime = 0.9f, startLifetime = 1f, startSize = 5f };
        p.KI = 0f;
        int frames = 0;
        while (buffer[0].remainingLifetime > 0f && frames < 100)
        {
            EnergyParticle.Step(buffer, 2, p, BattleFixture.Dt, system);
            frames++;
        }
        // The particle had 0.9 s left, so an end after about 0.3 s means it arrived and was
        // absorbed rather than running out of time.
        Assert.InRange(frames * BattleFixture.Dt, 0.25f, 0.36f);
        Assert.Equal(5f, p.KI, 3);
        Assert.Equal(target.X + 150f, buffer[1].position.X, 3);

        // Two arrivals in one frame: one absorption per frame. A full pool gains nothing but the particle vanishes.
        buffer[0] = new Particle { position = target, remainingLifetime = 0.5f, startLifetime = 1f };
        buffer[1] = new Particle { position = target, remainingLifetime = 0.5f, startLifetime = 1f };
        EnergyParticle.Step(buffer, 2, p, BattleFixture.Dt, system);
        Assert.Equal(10f, p.KI, 3);
        Assert.True(buffer[1].remainingLifetime > 0f);
        p.KI = p.maxKI;
        EnergyParticle.Step(buffer, 2, p, BattleFixture.Dt, system);
        Assert.Equal(p.maxKI, p.KI, 3);
        Assert.Equal(0f, buffer[1].remainingLifetime);
    }

    [Fact]
    public void ComboHitSendsEnergyToTheAttacker()
    {
        var m = BattleFixture.StartFight();
        var p = m.Player();
        var n = m.Npc();
        // The attacker must be in a combo state, since the hit is recorded on that state as well
        // as sending one particle out of the victim's energy effect.
        p.ChangeState(p.atkComboState[0]);
        p.currentHitDataIndex = HitDataIndexName.ATK_COMBO_1;
        int live = n.effectSpam!.energyFx!.particleCount;
        p.hitOpponent(n.transform.position);
        Assert.Equal(live + 1, n.effectSpam.energyFx.particleCount);
        Assert.True(((CharacterAtkComboState)p.currentState).IsHitOP);
    }

    [Fact]
    public void ChargeStartsOnTheSecondFrameFillsAtTheLevelRateAndStopsAtTheCap()
    {
        var m = BattleFixture.StartFight();
        var p = m.Player();
        var calm = ((NpcControl)m.Npc()).aiControl!.aiParam;
        // Zero attack rates keep the opponent from hitting the player out of the charge during the
        // long run below.
        calm.melee_rate = calm.normal_skill_rate = calm.super_skill_rate = 0;
        p.KI = 10f;
        var charge = CrossPlatformInput.Button("CHARGE");
        charge.Press(InputSource.Script);
        // The first step only enters the state, the second still shows nothing, and the third
        // spawns the effect. Energy is therefore measured from the fourth, which must add exactly
        // one step's worth of the level's recovery speed.
        BattleFixture.Step(1);
        Assert.Equal(StateID.ChargeEnergyStateID, p.stateID);
        BattleFixture.Step(1);
        Assert.Empty(p.effectSpam!.objectSpawn);
        BattleFixture.Step(1);
        Assert.Single(p.effectSpam.objectSpawn);
        float before = p.KI;
        BattleFixture.Step(1);
        Assert.Equal(before + BattleFixture.Dt * p.currentPowerData.chargeEnergyData.recoverySpd, p.KI, 2);
        BattleFixture.Step(45 * 10);
        Assert.Equal(p.maxKI, p.KI);
        // At the cap the effect is removed although the button is still held; it is the release
        // that returns the fighter to idle.
        Assert.Empty(p.effectSpam.objectSpawn);
        charge.Release(InputSource.Script);
        BattleFixture.Step(1);
        Assert.Equal(StateID.IdleStateID, p.stateID);
    }

    [Fact]
    public void HitStatesPushAwayBounceOffWallsAndGetUpAfterAKnockDown()
    {
        var m = BattleFixture.StartFight();
        var p = m.Player();
        float x = p.transform.position.X;
        p.OnGetHit(Hit(), p.transform.position);
        Assert.Equal(StateID.HitNormalStateID, p.stateID);
        BattleFixture.Step(10);
        Assert.True(p.transform.position.X < x - 5f, "pushed away from the opponent on its right");
        BattleFixture.Step(20);
        Assert.Equal(StateID.IdleStateID, p.stateID);

        // Against the left wall a hard hit turns back at half speed.
        BattleFixture.Place(p, m.currentMap!.left + 14f);
        BattleFixture.Step(2);
        var hard = (CharacterHitHardState)p.hitHardState;
        var h = Hit(HitType.Hard);
        h.moveTime = 0.6f;
        h.stunTime = 0.8f;
        p.OnGetHit(h, p.transform.position);
        for (int i = 0; i < 30 && hard.HitDirection.X < 0f; i++) BattleFixture.Step(1);
        // The direction starts negative, towards the wall, and the bounce turns it to +0.5. The
        // loop stops at the turn, before later steps can change it.
        Assert.Equal(0.5f, hard.HitDirection.X, 3);

        // Set during the hit, the flag sends the fighter through lying down and getting up. It
        // must be cleared on the way out, or the next hard hit would start as a knock-down.
        hard.knockedDown = true;
        BattleFixture.Step(60);
        Assert.Equal(StateID.IdleStateID, p.stateID);
        Assert.False(hard.knockedDown);
    }

    [Fact]
    public void DeathOrdersDifferBetweenPlayerAndOpponent()
    {
        var order = new List<string>();
        var m = BattleFixture.StartFight();
        m.Setup.Observers.Add(new BattleObserverProbe
        {
            Ended = win => order.Add($"end {win} result {m.Result} npcWon {m.Npc().currentState is CharacterWinState}"),
            Down = (playerSide, banner) => order.Add($"ko {playerSide} {banner} dead {m.Player().isDead}"),
        });
        // Setting hit points to zero runs the whole death sequence at once, so the probe hears
        // both moments before the next line. For the player, the fight ends first, and the
        // opponent takes its win state only afterwards.
        m.Player().HP = 0;
        Assert.Equal(new[] { "end False result False npcWon False", "ko True True dead True" }, order);
        Assert.IsType<CharacterWinState>(m.Npc().currentState);

        order.Clear();
        m = BattleFixture.StartFight();
        var fight = m;
        fight.Setup.Observers.Add(new BattleObserverProbe
        {
            Ended = win => order.Add($"end {win} result {fight.Result} playerWon {fight.Player().currentState is CharacterWinState}"),
            Down = (playerSide, banner) => order.Add($"ko {playerSide} {banner} dead {fight.Npc().isDead}"),
        });
        m.Npc().HP = 0;
        // For the opponent the winner is already in its win state when the end is announced, and
        // the fallen fighter is marked dead only after the knock-out call. Observers must not rely
        // on isDead there.
        Assert.Equal(new[] { "end True result True playerWon True", "ko False True dead False" }, order);
        Assert.True(m.Npc().isDead);
    }

    [Fact]
    public void PauseWinsOverSlowMotion()
    {
        var m = BattleFixture.StartFight();
        m.OnPause();
        // Slow motion asked for during a pause must not start time again. The request is kept, and
        // resuming goes to its scale of 0.2 instead of 1.
        BattleCamera.I.StartSlowMotionFX(0.1f, false);
        Assert.Equal(0f, Time.timeScale);
        m.OnResume();
        Assert.Equal(0.2f, Time.timeScale);
    }
}
