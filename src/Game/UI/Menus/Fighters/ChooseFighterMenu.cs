/*
 * Runs the fighter selection screen. Bind connects cells and buttons once, from Awake or Init, and
 * Init then resets the screen for the current game mode and focuses the fighter used last. The
 * focus lives in mSelectedId[0]; FocusId changes it and the large view, and the Update methods
 * then derive buttons, prices and trial text from it. An unlock event refreshes and re-sorts the
 * grid while the screen is enabled. GoFight writes the choice to GameSession and opens the next
 * screen.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.Services;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>
/// Fighter selection: the roster grid, the focused fighter large with its ratings, and Fight, FreeTry or the
/// unlock route's buy button, plus the booster panel. Fight writes the line-up and opens the pre-battle screen.
/// </summary>
public class ChooseFighterMenu : BaseUIMenu
{
    /// <summary>
    /// Also serves as the reward video location and as the screen the shop returns to.
    /// </summary>
    public const string Identifier = "ChooseFighter";

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public bool FreeTryAdsActivated;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>A trial video was watched and its fight not yet counted.</summary>
    public static ref bool FreeTryAdsActivated => ref S.FreeTryAdsActivated;

    public FighterChooseAvatar[] Fighter = Array.Empty<FighterChooseAvatar>();
    public Button? FightButton;
    public Button? FreeTry_FightButton;
    public Button? BackButton;
    public Button? UnlockInfoButton;
    public Text? TrialCooldownText;
    public Button?[] BuyButton = Array.Empty<Button?>();
    public Text?[] PriceText = Array.Empty<Text?>();
    public GameObject? BuyGroup;
    public FighterPortrait? BigAvatar;
    public Text? NameText;
    public Image? BGSelectedCharacterSmallAvatar;
    public Text? StateHpText;
    public Text? StateDmgText;
    public Image? StatHpBar;
    public Image? StatDmgBar;
    public Color BorderNormalColor = MenuUi.Ink;
    public Color BorderSelectedColor = MenuUi.Gold;
    public Text?[] BoosterRemainText = Array.Empty<Text?>();
    public Text?[] BoosterButtonText = Array.Empty<Text?>();
    public Button?[] BoosterUseButton = Array.Empty<Button?>();
    public GameObject? BoosterPanel;
    /// <summary>Lays the roster cells out; the grid grows with the roster and scrolls in <see cref="RosterScroll"/>.</summary>
    public GridPlacer? RosterGrid;
    public ScrollRect? RosterScroll;

    /// <summary>
    /// Entry 0 is the focused fighter's id. Entry 1 is the opponent id GoFight falls back on; this
    /// class only ever sets it to -1, meaning none.
    /// </summary>
    public readonly int[] mSelectedId = { -1, -1 };
    public int mCurrentIndex = -1;
    /// <summary>
    /// Worked out once in Init from the mode and the daily allowance, so it keeps its value while
    /// the screen stays open. UpdateTrialText asks DailyTaskManager afresh instead.
    /// </summary>
    public bool mFreeTryAvailable;
    private bool mBound;
    private Coroutine? mCooldown;

    private static ConfigFighter? Table => ConfigDataManager.configFighter;
    /// <summary>
    /// The smaller of table and grid. Below this limit Bind has given each cell its FighterData,
    /// which is why the loops use it without a null check.
    /// </summary>
    private int RowCount => Math.Min(Table?.records.Count ?? 0, Fighter.Length);

    public ConfigFighterRecord? FocusedFighter => Table?.GetRecord(mSelectedId[0]);

    public override void Awake() => Bind();

    private void Bind()
    {
        // Leaves mBound false when the table or the cells are not there yet, so a later call can
        // try again. If Awake comes before the builder has filled Fighter, the call in Init does
        // the work.
        if (mBound || Table is null || Fighter.Length == 0) return;
        mBound = true;
        for (int i = 0; i < Fighter.Length; i++)
        {
            var cell = Fighter[i];
            // Cells beyond the roster are hidden, such as the spare one built for an empty table.
            if (i >= Table.records.Count) { cell.gameObject.SetActive(false); continue; }
            var record = Table.records[i];
            cell.FighterData = record;
            cell.FighterAvatar?.SetFighter(record, FighterPortrait.Framing.Head);
            cell.CommingSoonImage?.SetActive(false);
            // The record is declared inside the loop, so each handler captures its own fighter's
            // id.
            cell.FighterButton?.onClick.AddListener(() => OnAvatarClicked(record.id));
        }
        FightButton?.onClick.AddListener(OnFightButtonClicked);
        FreeTry_FightButton?.onClick.AddListener(OnFreeTryClicked);
        BackButton?.onClick.AddListener(OnBackClicked);
        UnlockInfoButton?.onClick.AddListener(ShowUnlockPopup);
        foreach (var buy in BuyButton) buy?.onClick.AddListener(OnBuyButtonClicked);
        for (int i = 0; i < BoosterUseButton.Length; i++)
        {
            // Buttons come in pairs per type: 0 and 1 give type 0, 2 and 3 type 1, 4 and 5 type 2.
            // Both buttons of a pair call UseBooster, which decides between stock and video
            // itself.
            var type = (BoosterType)(i / 2);
            BoosterUseButton[i]?.onClick.AddListener(() => UseBooster(type));
        }
        Refresh();
    }

    public override void OnEnable()
    {
        // Paired with the removal in OnDisable; without it a disabled menu would still be called,
        // and enabling it again would add a second handler.
        GameData.EventOnCharacterUnlocked += OnFighterUnlocked;
        mCooldown = StartCoroutine(CRUpdateTrialCooldown());
    }

    public override void OnDisable()
    {
        GameData.EventOnCharacterUnlocked -= OnFighterUnlocked;
        if (mCooldown is not null) StopCoroutine(mCooldown);
        mCooldown = null;
    }

    /// <summary>
    /// Lock marks, order and buttons all depend on ownership, so all three are redone. The focus
    /// stays on the same fighter.
    /// </summary>
    private void OnFighterUnlocked()
    {
        Refresh();
        SortUI();
        UpdateSelectButton();
    }

    /// <summary>
    /// Also decides whether the booster panel appears, so tournament and training offer neither
    /// trials nor boosters.
    /// </summary>
    private static bool ModeHasTrials(GameMode mode) => mode != GameMode.TOURNAMENT && mode != GameMode.TRAINING;

    /// <summary>
    /// The order matters. Bind comes first because the rest reads FighterData; sorting precedes
    /// RevealFocused, which needs the cells in their final places; FocusId precedes Refresh, which
    /// finds the focused cell by its scale; and UpdateSelectButton precedes UpdateTrialText, which
    /// looks at whether Fight is shown.
    /// </summary>
    public override void Init(object?[] initParams)
    {
        AuraDuel.Audio.BGMusic.I?.playCharacterSelectMusic();
        base.Init(initParams);
        Bind();
        var mode = GameData.I.CurrentGameMode;
        SortUI();
        mFreeTryAvailable = ModeHasTrials(mode) && DailyTaskManager.I.CanFreeTry();
        if (!ModeHasTrials(mode)) MenuUi.Show(TrialCooldownText, false);
        foreach (var cell in Fighter) cell.ForceReset();
        mCurrentIndex = 0;
        // Clearing the old id first means FocusId finds no previous cell to shrink.
        mSelectedId[0] = mSelectedId[1] = -1;
        var last = GameData.I.LastSelectFighter;
        // With no earlier choice, -1 matches no fighter and FocusId falls back to the first owned
        // one.
        FocusId(last.Length > 0 ? last[0] : -1);
        RevealFocused();
        ScreenLinks.Services.ShowBanner();
        Refresh();
        UpdateSelectButton();
        UpdateTrialText();
        bool boosters = ModeHasTrials(mode);
        BoosterPanel?.SetActive(boosters);
        if (boosters) UpdateUIBooster();
        if (FightButton is not null && !FightButton.gameObject.activeSelf) UpdateBuyButton();
        ScreenTransition.PlayIn(this);
    }

    public override void HandleSafeChoice() => OnBackClicked();

    /// <summary>Owned fighters first, then locked ones, each in ascending sort priority.</summary>
    public void SortUI()
    {
        int n = RowCount;
        var cells = new List<FighterChooseAvatar>(n);
        for (int i = 0; i < n; i++) cells.Add(Fighter[i]);
        // List.Sort is not stable, so fighters with equal priority may come out in either order.
        cells.Sort(static (a, b) => a.FighterData!.SortPriority.CompareTo(b.FighterData!.SortPriority));
        int index = 0;
        // Two passes over the sorted list share one counter. With A (priority 1, locked), B (2,
        // owned) and C (3, owned), the first pass puts B at 0 and C at 1, and the second puts A at
        // 2. Place then lays the grid out in the new order.
        foreach (var cell in cells)
            if (GameData.I.IsUnlockedFighter(cell.FighterData!.id)) { cell.transform.SetSiblingIndex(index++); cell.UpdateStatus(); }
        foreach (var cell in cells)
            if (!GameData.I.IsUnlockedFighter(cell.FighterData!.id)) { cell.transform.SetSiblingIndex(index++); cell.UpdateStatus(); }
        RosterGrid?.Place();
    }

    /// <summary>New fighter prices or routes arrived: the grid re-reads every cell and re-sorts.</summary>
    public void RefreshHeroPrice()
    {
        Refresh();
        for (int i = 0; i < RowCount; i++) Fighter[i].UpdateStatus();
        SortUI();
    }

    /// <summary>The cells in display order (sibling order), for tests and tools.</summary>
    public List<int> DisplayOrder()
    {
        var ids = new List<int>();
        var cells = new List<FighterChooseAvatar>(Fighter);
        cells.Sort(static (a, b) => a.transform.GetSiblingIndex().CompareTo(b.transform.GetSiblingIndex()));
        foreach (var cell in cells) if (cell.FighterData is not null && cell.gameObject.activeSelf) ids.Add(cell.FighterData.id);
        return ids;
    }

    private static bool RouteShowsTrialBadge(CurrencyType route)
        => route is CurrencyType.GOLD or CurrencyType.DIAMOND or CurrencyType.ADS or CurrencyType.WIN;

    /// <summary>
    /// A daily-reward fighter can be tried from the button even though its cell carries no trial
    /// badge.
    /// </summary>
    private static bool RouteOffersTrial(CurrencyType route)
        => RouteShowsTrialBadge(route) || route == CurrencyType.DAILY_REWARD;

    /// <summary>
    /// Redraws badge, lock and colours of the cells from current ownership. It changes neither the
    /// focus nor the order.
    /// </summary>
    public void Refresh()
    {
        for (int i = 0; i < RowCount; i++)
        {
            var cell = Fighter[i];
            var record = cell.FighterData!;
            bool locked = !GameData.I.IsUnlockedFighter(record.id);
            cell.TrialImage?.SetActive(locked && mFreeTryAvailable && RouteShowsTrialBadge(record.price_type));
            cell.FighterAvatar?.SetLocked(locked);
            // Scale doubles as the focus mark: FocusId enlarges the focused cell to 1.15, so this
            // has to run after it for the border to follow.
            cell.SetColors(record.BackgroundColor, cell.transform.localScale.X > 1f ? BorderSelectedColor : BorderNormalColor);
        }
    }

    /// <summary>
    /// Goes by table order, not by the priority used for display. Returns 0 when there is no table
    /// or no owned fighter.
    /// </summary>
    public static int FindNextFocusId()
    {
        var table = Table;
        if (table is null) return 0;
        foreach (var record in table.records) if (GameData.I.IsUnlockedFighter(record.id)) return record.id;
        return 0;
    }

    /// <summary>
    /// Moves the focus and fills the large view, without touching the buttons; callers follow with
    /// UpdateSelectButton. An unknown id is replaced by the first owned fighter, and if that has no
    /// record either, the old focus stays.
    /// </summary>
    public void FocusId(int id)
    {
        var table = Table;
        if (table is null) return;
        var record = table.GetRecord(id);
        if (record is null) { id = FindNextFocusId(); record = table.GetRecord(id); }
        if (record is null) return;
        int previous = mSelectedId[0];
        mSelectedId[0] = id;
        if (BGSelectedCharacterSmallAvatar is not null) BGSelectedCharacterSmallAvatar.color = record.BackgroundColor;
        BigAvatar?.SetFighter(record, FighterPortrait.Framing.FullBody);
        // Shown unlocked for now; UpdateSelectButton sets the real state.
        BigAvatar?.SetLocked(false);
        if (NameText is not null) NameText.text = record.name;
        // The old cell shrinks before the new one grows, so choosing the same fighter again still
        // leaves it enlarged.
        MenuUi.SetScale(CellOf(previous), 1f);
        MenuUi.SetScale(CellOf(id), 1.15f);
        var ci = CultureInfo.InvariantCulture;
        if (StateHpText is not null) StateHpText.text = record.ConfigHp.ToString(ci);
        if (StateDmgText is not null) StateDmgText.text = record.ConfigDmg.ToString(ci);
        // With a minimum of 100 and a delta of 50, a rating of 125 gives 25 * 0.9 / 50 + 0.1 =
        // 0.55; the weakest keeps a visible 0.1.
        if (StatHpBar is not null) StatHpBar.fillAmount = StatFill(record.ConfigHp, ConfigFighter.MinHp, ConfigFighter.DeltaHp);
        if (StatDmgBar is not null) StatDmgBar.fillAmount = StatFill(record.ConfigDmg, ConfigFighter.MinDmg, ConfigFighter.DeltaDmg);
    }

    /// <summary>Scrolls the roster so the focused fighter's cell is in view.</summary>
    private void RevealFocused()
    {
        if (RosterScroll is null || CellOf(mSelectedId[0]) is not { } cell) return;
        // Starting from the top makes the result independent of where the list was left on an
        // earlier visit.
        RosterScroll.verticalNormalizedPosition = 1;
        ScrollArea.Reveal(RosterScroll, (RectTransform)cell.transform);
    }

    /// <summary>Rating bar: the weakest fills 0.1, the strongest 1; equal ratings everywhere fill the bar.</summary>
    public static float StatFill(float value, float min, float delta)
        => delta <= 0 ? 1f : Math.Clamp((value - min) * 0.9f / delta + 0.1f, 0f, 1f);

    /// <summary>
    /// Searches the bound cells in turn and returns null for -1 or an id outside the roster.
    /// </summary>
    private FighterChooseAvatar? CellOf(int id)
    {
        for (int i = 0; i < RowCount; i++) if (Fighter[i].FighterData!.id == id) return Fighter[i];
        return null;
    }

    public void OnAvatarClicked(int id)
    {
        MenuAudio.PlaySound(MenuSoundIndex.CHOOSE);
        FocusId(id);
        UpdateSelectButton();
        UpdateTrialText();
        // Comes last because the border colours follow the scales that FocusId has just set.
        Refresh();
    }

    /// <summary>
    /// Ownership decides the layout: an owned fighter gets Fight, a locked one the buy group, the
    /// unlock question and, if a trial is free and its route allows one, the trial button. Nothing
    /// changes without a focused fighter.
    /// </summary>
    public void UpdateSelectButton()
    {
        var record = FocusedFighter;
        if (record is null) return;
        bool owned = GameData.I.IsUnlockedFighter(record.id);
        MenuUi.Show(FightButton, owned);
        MenuUi.Show(FreeTry_FightButton, !owned && mFreeTryAvailable && RouteOffersTrial(record.price_type));
        BuyGroup?.SetActive(!owned);
        // The unlock question only makes sense for a fighter the player does not own yet.
        MenuUi.Show(UnlockInfoButton, !owned);
        if (!owned) UpdateBuyButton();
        BigAvatar?.SetLocked(!owned);
    }

    /// <summary>
    /// Shows the countdown only for a mode with trials, when none is available now and Fight is
    /// hidden. It reads the Fight button's state, so UpdateSelectButton must run first.
    /// </summary>
    public void UpdateTrialText()
    {
        if (TrialCooldownText is null) return;
        bool fightShown = FightButton is not null && FightButton.gameObject.activeSelf;
        TrialCooldownText.gameObject.SetActive(!DailyTaskManager.I.CanFreeTry() && !fightShown && ModeHasTrials(GameData.I.CurrentGameMode));
    }

    /// <summary>
    /// Writes the text at once and then every second; whether it is visible is up to
    /// UpdateTrialText. The loop ends as soon as a trial is available and starts again with the
    /// next OnEnable.
    /// </summary>
    private IEnumerator CRUpdateTrialCooldown()
    {
        while (true)
        {
            if (DailyTaskManager.I.CanFreeTry()) yield break;
            if (TrialCooldownText is not null)
                TrialCooldownText.text = "Next Trial: " + Utility.TimeFormat((float)DailyTaskManager.I.NextResetRemainSeconds());
            yield return new WaitForSeconds(1f);
        }
    }

    /// <summary>
    /// Shows the one button whose index equals the focused fighter's route. A route outside the
    /// array, or one whose entry is null, leaves them all hidden.
    /// </summary>
    public void UpdateBuyButton()
    {
        var record = FocusedFighter;
        if (record is null) return;
        int route = (int)record.price_type;
        for (int i = 0; i < BuyButton.Length; i++) MenuUi.Show(BuyButton[i], i == route);
        if (route >= BuyButton.Length || BuyButton[route] is not Button button) return;
        string? label = FighterUnlockRoute.Label(record);
        // A null label keeps the text the button already has, and a null answer on interactability
        // below keeps its present state.
        if (label is not null && route < PriceText.Length && PriceText[route] is Text text) text.text = label;
        bool? interactable = FighterUnlockRoute.Interactable(record.price_type, FighterUnlockRoute.Host.SelectionScreen);
        if (interactable.HasValue) button.interactable = interactable.Value;
        // Repeats the state through MenuUi even when it did not change.
        MenuUi.SetInteractable(button, button.interactable);
    }

    /// <summary>
    /// One handler serves all the buy buttons, because only the focused fighter's route is shown.
    /// UpdateBuyButton goes along as a callback so the route can have the button redrawn.
    /// </summary>
    public void OnBuyButtonClicked()
    {
        var record = FocusedFighter;
        if (record is null) return;
        FighterUnlockRoute.Act(record, FighterUnlockRoute.Host.SelectionScreen, UIIdentifier.Length > 0 ? UIIdentifier : Identifier, UpdateBuyButton);
    }

    public void ShowUnlockPopup()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        var record = FocusedFighter;
        if (record is null) return;
        // These three routes are handled in the buy popup, which receives the fighter's id. For
        // the others the player is asked whether to go to the shop.
        if (record.price_type is CurrencyType.GOLD or CurrencyType.DIAMOND or CurrencyType.ADS)
        {
            CanvasManager.Push(GlobalInfo.UIPopupBuyFighter, record.id);
            return;
        }
        CanvasManager.Push(GlobalInfo.UIPopupMessage, "", "You can unlock this character in Shop.\nWant to go there?", null, (Action)OpenShopFromSelection);
    }

    /// <summary>Opens the shop so that its Back returns here.</summary>
    private void OpenShopFromSelection()
    {
        // The shop must be open before its back target is set, since the next line looks it up
        // among the shown screens and does nothing if it is not there.
        OpenInstead(GlobalInfo.UIMenuShop);
        (CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuShop) as ShopMenu)?.SetBackMenu(Identifier);
    }

    public void OnFreeTryClicked()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        // A trial already earned starts at once, without a second video. This class sets the flag
        // but does not clear it.
        if (FreeTryAdsActivated) { GoFight(); return; }
        if (!ScreenLinks.Services.IsRewardAvailable(Identifier)) { FighterUnlockRoute.NoVideoMessage(); return; }
        // Read before the video, so the reward tag names the fighter focused at the click.
        int id = mSelectedId[0];
        ScreenLinks.Services.ShowRewardVideo(success =>
        {
            if (!success) return;
            FreeTryAdsActivated = true;
            // The trial is earned either way; it starts only from this screen, never from one the player went on to.
            if (CanvasManager.IsSpecificUIShown(Identifier) == this) GoFight();
        }, Identifier, "trial_" + id.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Each type is in one of three states: enabled shows a greyed use button, in stock an active
    /// one, and otherwise the video button appears. A permanent booster shows no remaining count.
    /// </summary>
    public void UpdateUIBooster()
    {
        for (int t = 0; t < 3; t++)
        {
            var type = (BoosterType)t;
            if (t < BoosterRemainText.Length && BoosterRemainText[t] is Text remain)
                remain.text = GameData.I.IsPermanentBooster(type) ? "" : "Remain:" + GameData.I.GetBoosterNum(type).ToString(CultureInfo.InvariantCulture);
            var video = 2 * t < BoosterUseButton.Length ? BoosterUseButton[2 * t] : null;
            var use = 2 * t + 1 < BoosterUseButton.Length ? BoosterUseButton[2 * t + 1] : null;
            Button? set;
            string label;
            if (GameData.I.IsBoosterEnabled(type)) { set = use; label = "Enabled"; SetBooster(video, use, false); }
            else if (GameData.I.HasBooster(type)) { set = use; label = "Use"; SetBooster(video, use, true); }
            else
            {
                set = video; label = MenuRemoteSettings.AdsTextFree ? "FREE" : "Watch\nVideo";
                MenuUi.Show(video, true); MenuUi.Show(use, false);
                if (video is not null) MenuUi.SetInteractable(video, true);
            }
            // Texts are laid out like the buttons, so the use button of type 2 has its text at
            // entry 5.
            int textIndex = set == video ? 2 * t : 2 * t + 1;
            if (textIndex < BoosterButtonText.Length && BoosterButtonText[textIndex] is Text text) text.text = label;
        }
    }

    private static void SetBooster(Button? video, Button? use, bool interactable)
    {
        MenuUi.Show(video, false);
        MenuUi.Show(use, true);
        if (use is not null) MenuUi.SetInteractable(use, interactable);
    }

    /// <summary>
    /// Stock is used first. Without any, a watched video adds three and puts one to use at once,
    /// and the save comes after both steps so that it holds them together.
    /// </summary>
    public void UseBooster(BoosterType type)
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        if (GameData.I.HasBooster(type))
        {
            GameData.I.UseBooster(type);
            UpdateUIBooster();
            return;
        }
        string location = Identifier + "_Booster";
        if (!ScreenLinks.Services.IsRewardAvailable(location)) { FighterUnlockRoute.NoVideoMessage(); return; }
        ScreenLinks.Services.ShowRewardVideo(success =>
        {
            if (success)
            {
                GameData.I.GainBooster(type, 3);
                GameData.I.UseBooster(type);
                SaveGameManager.I.SaveAtClaim();
            }
            // Runs after a failed video too, so the buttons match the stock either way.
            UpdateUIBooster();
        }, location, "booster_" + type);
    }

    public void OnFightButtonClicked() => GoFight();

    /// <summary>Writes the line-up and opens the pre-battle screen (or enters the tournament).</summary>
    public void GoFight()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        // Side and slot come first: true and 0 are the player's first fighter, false and 0 below
        // the opponent's.
        GameSession.SetFighter(true, 0, mSelectedId[0]);
        var mode = GameSession.Mode;
        if (mode == GameMode.TOURNAMENT)
        {
            // The clone gives the tournament its own array, which later line-up changes do not
            // reach.
            TournamentManager.I.EnterTournament((int[])GameSession.P1FighterID.Clone());
            OpenInstead(GlobalInfo.UIMenuTournament);
            return;
        }
        var mission = GameSession.CurrentMission;
        // A story mission with fighters supplies its first one. Outside story mode the first
        // developer opponent is used if there is one. Everything else, including a story without a
        // mission, passes mSelectedId[1], which Init set to -1.
        GameSession.SetFighter(false, 0, mode == GameMode.STORY && mission is not null && mission.CharacterIds.Length > 0
            ? mission.CharacterIds[0]
            : mode != GameMode.STORY && GameSession.DeveloperOpponents is { Length: > 0 } picked
                ? picked[0]
                : mSelectedId[1]);
        OpenInstead(GlobalInfo.UIMenuPreBattle);
    }

    private void OnBackClicked()
    {
        MenuAudio.PlaySound(MenuSoundIndex.BACK);
        OpenInstead(MainMenu.Identifier);
    }
}
