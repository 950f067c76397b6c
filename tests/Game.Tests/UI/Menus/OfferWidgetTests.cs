/*
 * Checks the menu badges, small UI widgets, visual effect components, and the developer and
 * upgrade screens. Badge, widget and effect tests build a component on a bare GameObject, advance
 * the engine in 0.02 s steps and read its state; the last class pushes whole screens instead. Two
 * clocks matter: engine time moves with the steps, while timers stored as dates follow Utility's
 * clock, which a test replaces and then resets to null. Components that need fields set before
 * they start are put on or under an inactive object that is activated afterwards.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.Game.Tests;

public sealed class BadgeTests : IDisposable
{
    private readonly MenuWorld mWorld = new();
    /// <summary>
    /// The clock lambda captures this field, so assigning a later mNow moves the date-based timers
    /// at once without advancing engine time.
    /// </summary>
    private DateTime mNow = new(2026, 5, 10, 12, 0, 0, DateTimeKind.Utc);

    public BadgeTests() => Utility.SetClock(() => mNow);

    public void Dispose()
    {
        Utility.SetClock(null);
        mWorld.Dispose();
    }

    /// <summary>
    /// Builds the button under an active root, so the badge has made its first check by the time it
    /// is returned and IsLit can be read without a step. A badge that needs its flags set
    /// beforehand cannot use this helper.
    /// </summary>
    private static T Badge<T>() where T : Behaviour, new()
    {
        var button = MenuUi.Button(new GameObject("Root", new RectTransform()).transform, "Button", MenuUi.Center, Vector2.Zero, new Vector2(200, 100), MenuUi.Blue, "X");
        return BadgeKit.Add<T>(button);
    }

    [Fact]
    public void PollingBadgesLightWithinTheirPeriod()
    {
        GameData.I.NextCasinoTime = mNow.AddSeconds(3);
        var casino = Badge<CasinoNotification>();
        Assert.False(casino.IsLit);
        // The casino is due from here on, but the badge looks again only after 2 s of engine time:
        // at 1.9 s it is still dark, at 2.1 s it is lit.
        mNow = mNow.AddSeconds(3);
        MenuWorld.Step(1.9f);
        Assert.False(casino.IsLit); // next check at 2 s
        MenuWorld.Step(0.2f);
        Assert.True(casino.IsLit);
        Assert.True(casino.transform.Find("Mark")!.GetComponent<Text>()!.enabled);

        DailyTaskManager.I.CheckReset();
        var gift = Badge<DailyRewardNotification>();
        Assert.True(gift.IsLit);
        DailyTaskManager.I.ClaimDailyReward(1);
        MenuWorld.Step(2.1f);
        Assert.False(gift.IsLit);
    }

    /// <summary>
    /// Lit means that gold is both flagged and due, or diamonds are both flagged and due. In the
    /// fourth row only diamonds are due while only gold is flagged, so the badge stays dark.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false, true)]
    [InlineData(false, true, true, false, false)] // free gold ignored without its flag
    [InlineData(false, true, false, true, true)]
    [InlineData(true, false, false, true, false)]
    [InlineData(true, true, false, false, false)]
    public void FreeMoneyBadgeHonoursItsFlags(bool goldNotice, bool diamondNotice, bool goldDue, bool diamondDue, bool lit)
    {
        // Gold falls due at exactly mNow and diamonds 5 s earlier, so a time equal to the clock
        // has to count as reached.
        GameData.I.NextFreeGoldTime = goldDue ? mNow : mNow.AddHours(1);
        GameData.I.NextFreeDiamondTime = diamondDue ? mNow.AddSeconds(-5) : mNow.AddHours(1);
        var root = new GameObject("Root", new RectTransform());
        // The inactive root holds back the badge's start until the flags below are set; on an
        // active one its first check would run with the default flags.
        root.SetActive(false);
        var button = MenuUi.Button(root.transform, "Button", MenuUi.Center, Vector2.Zero, new Vector2(200, 100), MenuUi.Blue, "X");
        var badge = BadgeKit.Add<FreeMoneyNotification>(button);
        badge.GoldNotice = goldNotice; // layout flags, set before the badge is first shown
        badge.DiamondNotice = diamondNotice;
        root.SetActive(true);
        Assert.Equal(lit, badge.IsLit);
        MenuWorld.Step(1.05f);
        Assert.Equal(lit, badge.IsLit);
    }

    [Fact]
    public void DailyMissionBadgeFollowsTheEventEvenWhileHidden()
    {
        var screen = new GameObject("Screen", new RectTransform());
        var button = MenuUi.Button(screen.transform, "Daily", MenuUi.Center, Vector2.Zero, new Vector2(200, 100), MenuUi.Blue, "X");
        var badge = BadgeKit.Add<DailyTaskNotification>(button);
        // The badge's own object is off while there is nothing to claim, so it cannot depend on
        // frame updates. The progress event has to reach it while both it and its screen are
        // inactive.
        Assert.False(badge.gameObject.activeSelf);
        screen.SetActive(false);
        var mission = ConfigDataManager.configDailyMission!.records[0];
        DailyTaskManager.I.UpdateMissionProgress(mission.id, mission.target);
        Assert.True(badge.gameObject.activeSelf);
        screen.SetActive(true);
        Assert.True(badge.gameObject.activeInHierarchy);
    }
}

public sealed class MenuWidgetTests : IDisposable
{
    private readonly MenuWorld mWorld = new();
    public void Dispose() => mWorld.Dispose();

    private static RectTransform Node(string name, Vector2 size, Transform? parent = null)
    {
        var rt = new GameObject(name, new RectTransform()).transform as RectTransform;
        if (parent is not null) rt!.SetParent(parent, false);
        rt!.sizeDelta = size;
        return rt;
    }

    [Fact]
    public void RotatingDecorationTurnsToAboutAHundredAndTwentyEightDegreesThenSnapsBack()
    {
        var spin = Node("Rays", new Vector2(10, 10)).gameObject.AddComponent<RotatingUIObject>();
        spin.rotationSpeed = 0.5f;
        float max = 0;
        bool snapped = false;
        // The snap shows as the first frame whose angle is lower than the one before. max keeps
        // the last angle before it, and the limit of 2000 steps, or 40 s, ends the loop if no snap
        // comes.
        for (int i = 0; i < 2000; i++)
        {
            float before = spin.transform.localEulerZ;
            EngineLoop.Step(0.02f);
            float after = spin.transform.localEulerZ;
            if (after < before) { snapped = true; Assert.Equal(0f, after, 3); break; }
            max = after;
        }
        Assert.True(snapped);
        Assert.InRange(max, 120f, 129f);

        var still = Node("Still", new Vector2(10, 10)).gameObject.AddComponent<RotatingUIObject>();
        MenuWorld.Step(1f);
        Assert.Equal(0f, still.transform.localEulerZ);
    }

    [Fact]
    public void PressGrowsOnlyInteractableButtonsAndReleasesFromWhereItGot()
    {
        var button = MenuUi.Button(Node("Root", new Vector2(400, 400)), "B", MenuUi.Center, Vector2.Zero, new Vector2(200, 100), MenuUi.Blue, "X");
        var scale = button.gameObject.AddComponent<UIButtonScaleOnTouch>();
        var touch = new PointerEventData();
        scale.OnPointerDown(touch);
        EngineLoop.Step(0.04f);
        // 1.075 is halfway to the full press scale of 1.15. The release then reaches 1.0375,
        // halfway from 1.075 back to 1, which shows that it starts from the current scale and not
        // from 1.15.
        Assert.Equal(1.075f, button.transform.localScale.X, 3);
        scale.OnPointerUp(touch);
        EngineLoop.Step(0.02f);
        Assert.Equal(1.0375f, button.transform.localScale.X, 3);
        Time.timeScale = 0f;
        scale.OnPointerDown(touch);
        MenuWorld.Step(0.2f);
        Assert.Equal(1.15f, button.transform.localScale.X, 3); // real time, even in a pause
        Time.timeScale = 1f;
        scale.OnPointerUp(touch);
        MenuWorld.Step(0.2f);
        button.interactable = false;
        scale.OnPointerDown(touch);
        MenuWorld.Step(0.2f);
        Assert.Equal(1f, button.transform.localScale.X, 3);
    }

    [Fact]
    public void FlashSweepsAfterItsDelayThenEveryIntervalAndStartsOverWhenShownAgain()
    {
        var host = Node("Host", new Vector2(400, 200));
        var shine = Node(UIFlashFX.FlashChildName, new Vector2(40, 200), host);
        shine.anchoredPosition = new Vector2(-150, 0);
        shine.gameObject.AddComponent<Image>();
        host.gameObject.SetActive(false);
        var flash = host.gameObject.AddComponent<UIFlashFX>();
        flash.DelayTime = 2f; flash.Interval = 3f; flash.Duration = 1f;
        host.gameObject.SetActive(true);
        // Counted from activation, the checks fall at 1.9, 2.1, 2.5, 3.2 and 5.2 s. The first
        // sweep starts at about 2 s and the second at about 5 s, so Interval runs from start to
        // start. Counted from the end of the 1 s sweep, the second would come at about 6 s and the
        // count would still be 1.
        MenuWorld.Step(1.9f);
        Assert.Equal(0, flash.Sweeps);
        MenuWorld.Step(0.2f);
        Assert.Equal(1, flash.Sweeps);
        MenuWorld.Step(0.4f);
        Assert.True(host.localScale.X > 1f);
        MenuWorld.Step(0.7f);
        Assert.Equal(150f, shine.anchoredPosition.X, 1); // slid to the mirrored spot
        MenuWorld.Step(2f);
        Assert.Equal(2, flash.Sweeps);
        // Hiding and showing the host resets its scale, the sweep count and the delay, so 1.9 s
        // later there is again no sweep.
        host.gameObject.SetActive(false);
        host.gameObject.SetActive(true);
        Assert.Equal(1f, host.localScale.X, 3);
        MenuWorld.Step(1.9f);
        Assert.Equal(0, flash.Sweeps);
    }

    [Fact]
    public void ScaleToFitFillsTheParentsHeightAndCanKeepItsWidth()
    {
        var parent = Node("Parent", new Vector2(300, 200));
        var child = Node("Child", new Vector2(120, 50), parent);
        var fit = child.gameObject.AddComponent<UIScaleToFit>();
        fit.ScaleMode = eRectOption.Height;
        fit.KeepSize = eRectOption.Width;
        EngineLoop.Step(0.02f);
        Assert.Equal(1f, child.localScale.X); // a frame late
        EngineLoop.Step(0.02f);
        // The parent is 200 high and the child 50, so the scale is 200 / 50 = 4. Keeping the width
        // means dividing it by the same factor, 120 / 4 = 30, so the child still appears 120 wide.
        Assert.Equal(4f, child.localScale.X, 3);
        Assert.Equal(30f, child.rect.width, 3);
    }

    [Fact]
    public void SpriteAnimationStepsOnGameTimeAndImageFitCoversItsRectangle()
    {
        var go = Node("Anim", new Vector2(50, 50)).gameObject;
        go.SetActive(false);
        go.AddComponent<Image>();
        var anim = go.AddComponent<UISpriteAnimation>();
        anim.SpriteList = new[] { "star", "gold", "diamond", "gift" };
        go.SetActive(true);
        var seen = new List<int>();
        for (int i = 0; i < 8; i++) { MenuWorld.Step(0.1f); seen.Add(anim.CurrentIndex); }
        // Only neighbouring samples are compared, so the starting index does not matter; the
        // modulo covers the wrap from 3 back to 0.
        for (int i = 1; i < seen.Count; i++) Assert.Equal((seen[i - 1] + 1) % 4, seen[i]);
        Assert.Equal(anim.SpriteList[anim.CurrentIndex], go.GetComponent<Image>()!.icon);

        var fitGo = Node("Fit", new Vector2(100, 100)).gameObject;
        fitGo.AddComponent<Image>();
        var fit = fitGo.AddComponent<ImageAutoFit>();
        fit.PictureAspect = 2f;
        EngineLoop.Step(0.02f);
        // A picture twice as wide as it is high fits a 100 by 100 square at 100 by 50, so a scale
        // of 2 makes it cover the full height. The component then removes itself, and the check
        // after the next step finds it gone.
        Assert.Equal(2f, fitGo.transform.localScale.X, 3);
        EngineLoop.Step(0.02f);
        Assert.Null(fitGo.GetComponent<ImageAutoFit>());
    }

    [Fact]
    public void CommonChestCountsDownToItsNextFreeOpen()
    {
        var now = new DateTime(2026, 5, 10, 12, 0, 0, DateTimeKind.Utc);
        Utility.SetClock(() => now);
        try
        {
            var card = Node("Chest", new Vector2(300, 400));
            card.gameObject.SetActive(false);
            var chest = card.gameObject.AddComponent<GachaChestItem>();
            chest.FreeButton = MenuUi.Button(card, "Free", MenuUi.Center, Vector2.Zero, new Vector2(100, 50), MenuUi.Green, "FREE");
            chest.AdsButton = MenuUi.Button(card, "Ads", MenuUi.Center, Vector2.Zero, new Vector2(100, 50), MenuUi.Green, "AD");
            chest.FreeRemainText = MenuUi.Label(card, "Remain", MenuUi.Center, Vector2.Zero, new Vector2(200, 50), "");
            chest.BuyObject = Node("Buy", Vector2.One, card).gameObject;
            // The free open is used up first, then NextChestTime is overwritten so that the wait
            // is a known 90 s, shown as 00:01:30. The card stays inactive until its buttons and
            // label are assigned.
            GameData.I.UseFreeChest(CharacterRarity.Common);
            GameData.I.NextChestTime = now.AddSeconds(90);
            card.gameObject.SetActive(true);
            EngineLoop.Step(0.02f);
            Assert.False(chest.FreeButton.gameObject.activeSelf);
            Assert.True(chest.AdsButton.gameObject.activeSelf);
            Assert.Equal("Next free 00:01:30", chest.FreeRemainText.text);
            now = now.AddSeconds(91);
            EngineLoop.Step(0.02f);
            Assert.True(chest.FreeButton.gameObject.activeSelf);
            Assert.Equal("x1 remain", chest.FreeRemainText.text);
            Assert.False(chest.IsCountingDown);
        }
        finally { Utility.SetClock(null); }
    }
}

public sealed class EffectComponentTests
{
    [Fact]
    public void SequenceMoveAddsItsOffsetsUpAndGhostCopiesFadeNewestFirst()
    {
        EngineWorld.EnterNew();
        var mover = new GameObject("Mover");
        var seq = mover.AddComponent<SequenceMoveFX>();
        seq.MoveData = new[]
        {
            new SequenceMoveData { MoveOffset = new Vector3(10, 0, 0), MoveTime = 0.2f },
            new SequenceMoveData { DelayTime = 0.1f, MoveOffset = new Vector3(0, 5, 0), MoveTime = 0.2f },
        };
        // The two moves take 0.2 + 0.1 + 0.2 = 0.5 s, and 40 steps give 0.8 s. Offsets are
        // relative, so the second move keeps X at 10 while it adds 5 to Y.
        for (int i = 0; i < 40; i++) EngineLoop.Step(0.02f);
        Assert.Equal(10f, mover.transform.position.X, 3);
        Assert.Equal(5f, mover.transform.position.Y, 3);

        var fighter = new GameObject("Sprite");
        var sprite = fighter.AddComponent<SpriteRenderer>();
        var template = new GameObject("GhostTemplate");
        template.AddComponent<SpriteRenderer>();
        template.SetActive(false);
        var ghost = fighter.AddComponent<GhostEffect>();
        ghost.ghostPrefabs = template;
        ghost.spriteRenderer = sprite;
        EngineLoop.Step(0.02f);
        ghost.RunGhostFx(new Color(1, 1, 1, 0.6f));
        for (int i = 0; i < 9; i++) EngineLoop.Step(0.02f);
        Assert.Equal(3, ghost.LiveCopies.Count);
        Assert.Equal(new[] { 0f, 0.2f, 0.4f }, ghost.LiveCopies.Select(c => MathF.Round(c.color.a, 3)).ToArray());
        for (int i = 0; i < 12; i++) EngineLoop.Step(0.02f);
        // Three copies after nine frames means one per three frames. With a life of ten frames
        // that leaves three or four alive, depending on where in the cycle the check falls;
        // without removal there would be seven by frame 21.
        Assert.InRange(ghost.LiveCopies.Count, 3, 4); // each lives ten frames
    }
}

public sealed class HideParticleTests
{
    /// <summary>
    /// Visibility is judged on the marker, while the sparks are a separate object that is merely
    /// switched on and off. An orthographicSize of 5 is half the view's height, so x = 500 lies far
    /// outside. A step has to follow each move, because the component reacts during the frame.
    /// </summary>
    [Fact]
    public void ParticlesGoOffWhileTheirMarkerIsOutOfView()
    {
        EngineWorld.EnterNew();
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.transform.position = new Vector3(0, 0, -10);
        var marker = new GameObject("Marker");
        marker.AddComponent<SpriteRenderer>();
        var sparks = new GameObject("Sparks");
        var hide = marker.AddComponent<HideParitcleSystem>();
        hide.particleSystem = sparks;
        EngineLoop.Step(0.02f);
        Assert.True(sparks.activeSelf);
        marker.transform.position = new Vector3(500, 0, 0);
        EngineLoop.Step(0.02f);
        Assert.False(sparks.activeSelf);
        marker.transform.position = Vector3.Zero;
        EngineLoop.Step(0.02f);
        Assert.True(sparks.activeSelf);
    }
}

public sealed class DeveloperAndUpgradeTests : IDisposable
{
    private readonly MenuWorld mWorld = new();
    public void Dispose() => mWorld.Dispose();

    [Fact]
    public void DeveloperToolsExistOnlyWithTheDeveloperStartOption()
    {
        var normal = (MainMenu)CanvasManager.Push(MainMenu.Identifier)!;
        Assert.Null(normal.DeveloperButton);
        Assert.Null(normal.DeveloperUpgradeButton);
        Assert.Null(normal.transform.Find("Content/DeveloperButton"));
    }

    [Fact]
    public void DeveloperButtonsOpenThePickerAndTheUpgradeScreen()
    {
        // Set before the push, because the menu has its developer buttons, or lacks them, from the
        // moment it opens. The option is static, hence the reset in the finally block.
        DeveloperOptions.Enabled = true;
        try
        {
            var menu = (MainMenu)CanvasManager.Push(MainMenu.Identifier)!;
            menu.DeveloperButton!.onClick.Invoke();
            Assert.Equal(CheatNPCPopup.Identifier, mWorld.Pushed[^1]);
            CanvasManager.PopAllLayer(eUILayer.Popup);
            menu.DeveloperUpgradeButton!.onClick.Invoke();
            Assert.NotNull(CanvasManager.IsSpecificUIShown(CharacterUpgradeMenu.Identifier));
        }
        finally { DeveloperOptions.Enabled = false; }
    }

    [Fact]
    public void PickerKeepsOneOpponentThatFighterSelectionUses()
    {
        Assert.Null(CheatNPCPopup.sSelectCharacters);
        var popup = (CheatNPCPopup)CanvasManager.Push(CheatNPCPopup.Identifier)!;
        Assert.Equal(ConfigDataManager.configFighter!.records.Count, popup.FighterButtons.Count);
        // The buttons are in table order, so button 4 stands for records[4]. This click already
        // fills the only slot; choosing the same id again, or the next one, leaves it as it is.
        popup.FighterButtons[4].onClick.Invoke();
        int chosen = ConfigDataManager.configFighter.records[4].id;
        popup.OnSelectCharacter(chosen);
        popup.OnSelectCharacter(chosen + 1); // the single slot is taken
        Assert.Equal(new[] { chosen }, CheatNPCPopup.sSelectCharacters);
        popup.HandleSafeChoice(); // the back key does nothing here
        Assert.True(popup.IsOpen);
        popup.OkButton!.onClick.Invoke();
        Assert.False(popup.IsOpen);

        GameData.I.CurrentGameMode = GameMode.VERSUS;
        var choose = (ChooseFighterMenu)CanvasManager.Push(GlobalInfo.UIMenuChooseFighter)!;
        choose.GoFight();
        Assert.Equal(chosen, GameSession.P2FighterID[0]);

        popup = (CheatNPCPopup)CanvasManager.Push(CheatNPCPopup.Identifier)!;
        popup.OnSelectCharacter(chosen);
        popup.BackButton!.onClick.Invoke();
        // Leaving by the back button puts -1 in the slot and does not return the array to null, so
        // code reading it has to expect both.
        Assert.Equal(new[] { -1 }, CheatNPCPopup.sSelectCharacters);
    }

    [Fact]
    public void UpgradeCardsShowPiecesAndAskWithoutChangingAnything()
    {
        var epic = ConfigDataManager.configFighter!.records.First(r => r.rarity == CharacterRarity.Epic && !GameData.I.IsUnlockedFighter(r.id));
        // The pieces are added before the menu is pushed, so the card opens with them: 12 of 30
        // fills 12 / 30 = 0.4 of the bar. That is too few to unlock, so the click below pushes
        // nothing.
        GameData.I.GetCharacterProgress(epic.id).AddPiece(12);
        var menu = (CharacterUpgradeMenu)CanvasManager.Push(CharacterUpgradeMenu.Identifier)!;
        Assert.Equal(ConfigDataManager.configFighter.records.Count, menu.Items.Count);
        Assert.False(menu.CharacterUpgradeItemPrefab!.gameObject.activeSelf);
        var card = menu.Items.First(c => c.Config!.id == epic.id);
        Assert.Equal("12/30", card.UnlockProgressText!.text);
        Assert.Equal(0.4f, card.UnlockProgressImage!.fillAmount, 3);
        Assert.False(card.UpgradeButton!.gameObject.activeSelf);
        Assert.Equal("Power: XXXX", card.PowerText!.text);
        Assert.Equal("Epic", card.RarityText!.text);
        int pushes = mWorld.Pushed.Count;
        card.UnlockButton!.onClick.Invoke();
        Assert.Equal(pushes, mWorld.Pushed.Count);

        var common = menu.Items.First(c => c.Config!.rarity == CharacterRarity.Common && !GameData.I.IsUnlockedFighter(c.Config.id));
        GameData.I.GetCharacterProgress(common.Config!.id).AddPiece(10);
        // These pieces were added after the card was built, so it is refreshed before its unlock
        // button is pressed.
        common.UpdateUI();
        int gold = GameData.I.GetSoftCurrency();
        common.UnlockButton!.onClick.Invoke();
        var ask = (MessagePopup)CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupMessage)!;
        Assert.Equal("It will cost 1000 Gold", ask.ContentText!.text);
        Assert.Equal("UNLOCK", ask.PopupTitleText!.text);
        ask.OnYes();
        // Yes takes no gold. The balance is compared with the reading from before the dialog, so
        // the check holds for whatever amount the world starts with.
        Assert.Equal(gold, GameData.I.GetSoftCurrency());
        menu.BackButton!.onClick.Invoke();
        Assert.NotNull(CanvasManager.IsSpecificUIShown(MainMenu.Identifier));
    }
}
