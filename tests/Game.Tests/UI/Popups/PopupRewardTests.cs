/*
 * Checks what the victory popups pay, what they display and how they leave the battle. The popup
 * tests set the game mode, difficulty or mission first, then push the popup through `PopupWorld`,
 * press its buttons and compare the wallet, the texts and the event log. Video adverts stop
 * halfway: the world records the request with its callback, and the test calls that callback to
 * end the video as watched or refused. Leaving takes several frames, so a test steps the engine
 * before it looks for the next screen. The star, pile and replacement rules are static functions,
 * called directly with boundary values.
 */
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.UI.Popups;
using AuraDuel.UI;

namespace AuraDuel.Game.Tests;

public sealed class PopupRewardTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every case, each data row included, so wallet, missions and
    /// boosters never leak from one case to the next.
    /// </summary>
    private readonly PopupWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    [Theory]
    [InlineData(GameMode.VERSUS, GameDifficult.EASY, 150)]
    [InlineData(GameMode.VERSUS, GameDifficult.MEDIUM, 300)]
    [InlineData(GameMode.VERSUS, GameDifficult.HARD, 600)]
    public void VictoryPaysTheModesRewardOrTwiceItByVideo(GameMode mode, GameDifficult difficulty, int gold)
    {
        // Both ways of claiming run in one world, so the wallet carries over from the first pass
        // and each pass measures its gain from a fresh reading.
        foreach (bool video in new[] { false, true })
        {
            GameData.I.CurrentGameMode = mode;
            GameData.I.SetDifficulty(mode, difficulty);
            int before = GameData.I.GetSoftCurrency();
            var popup = mWorld.Push<WinPopup>(WinPopup.Identifier);
            Assert.Equal("x" + gold, popup.NormalRewardText!.text);
            Assert.Equal("x" + 2 * gold, popup.AdsRewardText!.text);
            if (video)
            {
                popup.ButtonAds!.onClick.Invoke();
                // The fake advert service has only queued the request; nothing is paid until the
                // test calls the callback itself.
                var (location, tag, callback) = mWorld.Videos[^1];
                Assert.Equal(("Popup/WinPopup", "x2_GOLD"), (location, tag));
                callback(true);
            }
            else popup.ButtonNormal!.onClick.Invoke();
            // On HARD the plain claim adds 600 and the video claim 1200: the video pays twice the
            // reward in total, not twice on top of it.
            Assert.Equal(before + (video ? 2 : 1) * gold, GameData.I.GetSoftCurrency());
            CloseRewardPopupAndLeave();
        }
        // The paid video suppresses the interstitial on the way out; the plain claim does not.
        Assert.Single(mWorld.Events, e => e.StartsWith("interstitial"));
    }

    /// <summary>
    /// Shared ending of both claims. The gold is already in the wallet by now, and closing the
    /// reward popup is what starts the way back to fighter selection.
    /// </summary>
    private void CloseRewardPopupAndLeave()
    {
        var reward = AuraDuel.Frame.CanvasManager.IsSpecificUIShown("Popup/RewardPopup");
        Assert.NotNull(reward);
        reward!.HandleSafeChoice();
        // One second is 50 steps of 0.02, which gives the battle time to be left and the next
        // screen time to open.
        mWorld.StepSeconds(1f);
        Assert.True(PopupWorld.IsOpen("ChooseFighter"));
        // The flag is static, so if it stayed up it would carry over into the next battle.
        Assert.False(PausePopup.sIsUnloadScene);
        // Leaving takes the battle scene down, so the next pass needs a new one. `PopupWorld`
        // recognises unloads by comparing with `BattleScene`, so the field has to follow.
        mWorld.BattleScene = SceneManager.LoadSceneAdditive(LeaveBattle.BattleSceneName);
    }

    /// <summary>
    /// The two inputs are not simply added up: one beaten with the current opponent down pays 100,
    /// while two beaten with the current one standing pays 200. From two beaten, downing the
    /// current opponent doubles 200 to 400, the same as three beaten. With nobody down the result
    /// is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 50)]
    [InlineData(1, 1f, 100)]
    [InlineData(1, 0f, 50)]
    [InlineData(2, 0f, 200)]
    [InlineData(2, 1f, 400)]
    [InlineData(3, 0f, 400)]
    [InlineData(5, 1f, 800)]
    [InlineData(0, 0f, 0)]
    public void SurvivalGoldFollowsTheBeatenEnemies(int defeated, float deadOpponents, int expected)
        => Assert.Equal(expected, AuraDuel.Progression.ModeRewards.SurvivalGold(new RewardData(RewardType.GOLD, 100), defeated, deadOpponents));

    [Fact]
    public void SurvivalVictoryPaysTheFormulaFromItsOwnModeAsset()
    {
        GameData.I.CurrentGameMode = GameMode.SURVIVAL;
        GameData.I.SetDifficulty(GameMode.SURVIVAL, GameDifficult.MEDIUM);
        // Must be set before the push, because the fake fight reads this field when the popup asks
        // for the beaten count.
        mWorld.Defeated = 2;
        var popup = mWorld.Push<WinPopup>(WinPopup.Identifier);
        // The table above gives 400 for the same standing with a base of 100, so a base of 200
        // gives 800.
        Assert.Equal(800, popup.mRewardAmount); // base 200, two beaten, the current opponent down
        // The formula is for gold only; a diamond reward yields 0 however many enemies are beaten.
        Assert.Equal(0, AuraDuel.Progression.ModeRewards.SurvivalGold(new RewardData(RewardType.DIAMOND, 100), 3, 1f));
        Assert.Empty(mWorld.Errors);
    }

    /// <summary>
    /// No button is pressed here: the popup shows the claimed text from the start and goes back to
    /// fighter selection by itself within the stepped second.
    /// </summary>
    [Fact]
    public void TrainingVictoryPaysNothingAndLeavesAtOnce()
    {
        GameData.I.CurrentGameMode = GameMode.TRAINING;
        int gold = GameData.I.GetSoftCurrency();
        var popup = mWorld.Push<WinPopup>(WinPopup.Identifier);
        Assert.Equal(WinPopup.ClaimedText, popup.ContentText!.text);
        mWorld.StepSeconds(1f);
        Assert.Equal(gold, GameData.I.GetSoftCurrency());
        Assert.True(PopupWorld.IsOpen("ChooseFighter"));
        Assert.Empty(mWorld.Errors);
    }

    [Fact]
    public void NoVideoShowsTheMessageAndTheRefusedVideoChangesNothing()
    {
        GameData.I.CurrentGameMode = GameMode.VERSUS;
        var popup = mWorld.Push<WinPopup>(WinPopup.Identifier);
        // The availability is looked up when the button is pressed, so it can be switched while
        // the popup is already open.
        mWorld.VideoAvailable = false;
        popup.ButtonAds!.onClick.Invoke();
        Assert.True(PopupWorld.IsOpen("Popup/MessagePopup"));
        mWorld.VideoAvailable = true;
        int gold = GameData.I.GetSoftCurrency();
        popup.ButtonAds.onClick.Invoke();
        // Passing false ends the video without a reward. The popup has to stay open so that the
        // player can still take the plain reward.
        mWorld.Videos[^1].callback(false);
        Assert.Equal(gold, GameData.I.GetSoftCurrency());
        Assert.True(popup.IsOpen);
    }

    /// <summary>
    /// The bounds are shares of the maximum and belong to the higher band: 75 of 100 still earns
    /// three stars while 74.9 earns two, and 50 earns two while 40 earns one. A fighter who is
    /// still standing gets at least one, even with 1 hit point.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 3)]
    [InlineData(80f, 100f, 3)]
    [InlineData(75f, 100f, 3)]
    [InlineData(74.9f, 100f, 2)]
    [InlineData(60f, 100f, 2)]
    [InlineData(50f, 100f, 2)]
    [InlineData(40f, 100f, 1)]
    [InlineData(1f, 100f, 1)]
    public void StarsFollowTheHitPointsLeft(float hp, float maxHp, int stars)
        => Assert.Equal(stars, WinStoryPopup.CountStars(new[] { new FighterStanding(3, hp, maxHp, false) }));

    [Fact]
    public void AFallenSideEarnsNoStar()
        => Assert.Equal(0, WinStoryPopup.CountStars(new[] { new FighterStanding(3, 0, 100, true) }));

    /// <summary>
    /// Each band includes its upper end: 20, 80 and 250 are the last amounts of bands 0, 1 and 2.
    /// The rows sit on both sides of each step.
    /// </summary>
    [Theory]
    [InlineData(20, 0)]
    [InlineData(21, 1)]
    [InlineData(80, 1)]
    [InlineData(81, 2)]
    [InlineData(250, 2)]
    [InlineData(251, 3)]
    public void GoldPilesGrowWithTheAmount(int amount, int band) => Assert.Equal(band, WinStoryPopup.GoldBand(amount));

    /// <summary>
    /// Same scheme as for gold with lower steps: the bands end at 10, 30 and 190.
    /// </summary>
    [Theory]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(30, 1)]
    [InlineData(31, 2)]
    [InlineData(190, 2)]
    [InlineData(191, 3)]
    public void DiamondPilesGrowWithTheAmount(int amount, int band) => Assert.Equal(band, WinStoryPopup.DiamondBand(amount));

    /// <summary>
    /// Mission 7 looks back to mission 4, whose row in the table is `missions[4]`, because the
    /// index equals the mission ID here. The steps build on each other: fighter 21 stays owned from
    /// the unlock to the end of the test.
    /// </summary>
    [Fact]
    public void AnOwnedFighterRewardIsReplacedByTwiceTheRewardOfThreeMissionsBefore()
    {
        var missions = GlobalInfo.I.GetConfigStoryMode()!.Data;
        var mission = new StoryModeMission { MissionID = 7, Reward = new RewardData(RewardType.CHARACTER, 21) };
        // As long as the fighter is not owned, the mission's own reward comes back unchanged.
        Assert.Equal(mission.Reward, WinStoryPopup.RewardFor(mission));
        GameData.I.UnlockFighter(21, FighterUnlockReason.FREE, "test");
        // Read before the replacement is made, so that doubling the table row itself instead of a
        // copy would show up below.
        int tableAmount = missions[4].Reward._Amount;
        var replaced = WinStoryPopup.RewardFor(mission);
        Assert.Equal(missions[4].Reward._Type, replaced._Type);
        Assert.Equal(tableAmount * 2, replaced._Amount);
        Assert.Equal(tableAmount, missions[4].Reward._Amount);

        // Three missions before mission 1 would be -2, so the lookup stops at the first row, index
        // 0.
        var first = WinStoryPopup.RewardFor(new StoryModeMission { MissionID = 1, Reward = new RewardData(RewardType.CHARACTER, 21) });
        Assert.Equal(missions[0].Reward._Amount * 2, first._Amount);

        // The test overwrites a row of the loaded mission table, so the old reward is kept and put
        // back even when an assertion throws.
        var original = missions[4].Reward;
        try
        {
            // When the row three missions back holds a fighter too, there is no amount to double,
            // and the player gets a flat 5 diamonds.
            missions[4].Reward = new RewardData(RewardType.CHARACTER, 3);
            var diamonds = WinStoryPopup.RewardFor(mission);
            Assert.Equal((RewardType.DIAMOND, 5), (diamonds._Type, diamonds._Amount));
        }
        finally { missions[4].Reward = original; }
    }

    /// <summary>What the reward part of the story victory shows for each kind of mission reward.</summary>
    [Theory]
    [InlineData(1, false, "gold 240 | gold 480")]
    [InlineData(6, false, "diamond 30 | diamond 60")]
    [InlineData(4, false, "sword x1")]
    [InlineData(14, false, "energy x1")]
    [InlineData(13, false, "fighter")]
    [InlineData(1, true, "")]                 // a replayed mission: no reward, no arrow left behind
    public void StoryVictoryRewardAreasReadRightForEveryRewardType(int mission, bool replayed, string expected)
    {
        GameData.I.CurrentGameMode = GameMode.STORY;
        // Completion has to be recorded before the push, since the popup then finds a replayed
        // mission and offers nothing.
        if (replayed) GameData.I.SetStoryMissionComplete(mission);
        AuraDuel.UI.Menus.MainMenu.SetNextMission(GlobalInfo.I.GetConfigStoryMode()!.Data[mission]);
        var popup = mWorld.Push<WinStoryPopup>(WinStoryPopup.Identifier);

        // Collects the active parts in area order, so a single string covers both what is visible
        // and what must stay hidden.
        var shown = new List<string>();
        for (int area = 0; area < popup.RewardArea.Length; area++)
        {
            if (!popup.RewardArea[area]!.activeSelf) continue;
            // Each area owns three consecutive type slots: gold, diamond, fighter. Area 0 uses 0
            // to 2 and area 1 uses 3 to 5. Boosters have one slot per area instead.
            if (popup.RewardTypeObject[3 * area]!.activeSelf) shown.Add("gold " + popup.RewardAmount[3 * area]!.text);
            if (popup.RewardTypeObject[1 + 3 * area]!.activeSelf) shown.Add("diamond " + popup.RewardAmount[1 + 3 * area]!.text);
            if (popup.RewardTypeObject[2 + 3 * area]!.activeSelf) shown.Add("fighter");
            if (popup.RewardBoosterObject[area]!.activeSelf)
                shown.Add(popup.RewardBoosterIcon[area]!.icon + " " + popup.RewardBoosterAmount[area]!.text);
        }
        Assert.Equal(expected, string.Join(" | ", shown));
        // The arrow joins the plain and the doubled reward, so it belongs on screen only when two
        // areas are filled.
        Assert.Equal(expected.Contains('|'), popup.RewardArrow!.activeSelf);
    }

    [Theory]
    [InlineData(RewardType.GOLD, 15, "15 <sprite=4>", "30 <sprite=4>")]
    [InlineData(RewardType.DIAMOND, 30, "30 <sprite=5>", "60 <sprite=5>")]
    [InlineData(RewardType.HPBOOST, 1, "x1 <sprite=1>", "x2 <sprite=1>")]
    [InlineData(RewardType.DMGBOOST, 1, "x1 <sprite=14>", "x2 <sprite=14>")]
    [InlineData(RewardType.KIBOOST, 2, "x2 <sprite=2>", "x4 <sprite=2>")]
    public void DoublingOffersShowEachRewardWithItsOwnIcon(RewardType type, int amount, string plain, string doubled)
    {
        var offer = (AdsMessagePopup)AuraDuel.Frame.CanvasManager.Push(GlobalInfo.UIPopupAdsMessage, "ADS", "Watch Ads Video to x2 reward!", null, null)!;
        // The factor 2 applies to the accept button only: 15 gold reads 15 as the original and 30
        // on the button. Boosters carry an x before the amount, currencies do not.
        offer.SetReward(type, amount, 2);
        Assert.Equal(plain, offer.OriginRewardAmount!.text);
        Assert.Equal(doubled, offer.AdsYesText!.text);
    }

    [Fact]
    public void StoryVictoryRecordsTheMissionWhenTheRewardIsGrantedAndLeavesOnce()
    {
        var missions = GlobalInfo.I.GetConfigStoryMode()!.Data;
        GameData.I.CurrentGameMode = GameMode.STORY;
        AuraDuel.UI.Menus.MainMenu.SetNextMission(missions[1]);
        var popup = mWorld.Push<WinStoryPopup>(WinStoryPopup.Identifier);
        // The made-up player has 70 of 100 hit points left, which falls between 50 and 75 percent.
        Assert.Equal(2, WinStoryPopup.MissionStar);
        int gold = GameData.I.GetSoftCurrency();
        popup.ExitButton!.onClick.Invoke();
        // Granted and recorded while the reward popup is still up: quitting now cannot pay twice.
        Assert.Equal(gold + missions[1].Reward._Amount, GameData.I.GetSoftCurrency());
        Assert.True(GameData.I.IsStoryMissionCompleted(1));
        // The battle stays loaded behind the reward popup; closing that popup is what lets the
        // leaving begin.
        Assert.Equal(0, mWorld.Unloads);
        AuraDuel.Frame.CanvasManager.IsSpecificUIShown("Popup/RewardPopup")!.HandleSafeChoice();
        mWorld.StepSeconds(1f);
        Assert.Equal(1, mWorld.Unloads);
        Assert.True(PopupWorld.IsOpen("MainMenu"));
    }

    [Fact]
    public void AWonMissionOpensTheNextNodeAndAReplayOfAnOlderOneKeepsTheProgress()
    {
        var missions = GlobalInfo.I.GetConfigStoryMode()!.Data;
        GameData.I.CurrentGameMode = GameMode.STORY;
        // Pairs of mission played and progress expected afterwards. The passes share one profile,
        // so the third replays mission 0 with progress already at 2 and must not lower it.
        foreach (var (mission, progress) in new[] { (0, 1), (1, 2), (0, 2) })
        {
            AuraDuel.UI.Menus.MainMenu.SetNextMission(missions[mission]);
            mWorld.Push<WinStoryPopup>(WinStoryPopup.Identifier).SaveStoryMode();
            Assert.Equal(progress, GameData.I.GetStoryModeProgress());
            Assert.True(GameData.I.IsStoryMissionCompleted(mission));
            // Clears the popup of this pass, so the next victory is pushed onto an empty layer.
            AuraDuel.Frame.CanvasManager.PopAllLayer(AuraDuel.Frame.eUILayer.Popup);
        }
    }

    [Fact]
    public void NextMissionLeavesTheFinishedFightBeforeThePreBattleScreenOpens()
    {
        var missions = GlobalInfo.I.GetConfigStoryMode()!.Data;
        GameData.I.CurrentGameMode = GameMode.STORY;
        // A mission already completed offers no reward, so the next button can be tested without a
        // claim in between.
        GameData.I.SetStoryMissionComplete(2);
        AuraDuel.UI.Menus.MainMenu.SetNextMission(missions[2]);
        GameData.I.GainBooster(BoosterType.HP, 1);
        // Switches a booster on as if for the finished fight; it must be off again by the time the
        // next mission is prepared.
        GameData.I.UseBooster(BoosterType.HP);
        var popup = mWorld.Push<WinStoryPopup>(WinStoryPopup.Identifier);
        popup.OnNextClicked();
        mWorld.StepSeconds(1f);
        Assert.Equal(1, mWorld.Unloads);
        Assert.Equal(missions[3], AuraDuel.UI.Menus.MainMenu.CurrentMission);
        Assert.False(GameData.I.IsBoosterEnabled(BoosterType.HP));
        // `Events` is filled in the order things happen, so comparing indices proves the sequence:
        // result reported, battle unloaded, next screen pushed.
        int unload = mWorld.Events.IndexOf("unload");
        Assert.True(mWorld.Events.IndexOf("report:win") < unload);
        Assert.True(unload < mWorld.Events.IndexOf("push:PreBattle"));
    }
}
