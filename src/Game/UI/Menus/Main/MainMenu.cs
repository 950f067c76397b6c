/*
 * Binds the hub buttons, keeps the story spots filled, and runs the tutorials and popups that
 * greet the player. Init does the work of a visit: it refreshes the offers and the spots and
 * starts CRCheckPopup, which shows its popups one after another. During the early tutorial steps
 * that coroutine only sets mPopupCheckWaiting, and Update, which starts the tutorials, runs it
 * again later. OnDisable ends the visit by dropping the offer subscriptions and stopping the
 * coroutines. The chosen mission lives in GameSession and the tournament flag in a per-world
 * object, so neither belongs to a menu instance.
 */
using System.Collections;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.Services;

namespace AuraDuel.UI.Menus;

/// <summary>
/// The hub of the menu scene: story mission spots over the map, the buttons to every mode and service, and a
/// short popup sequence each time it is shown. Owns the statics of the story mission being played.
/// </summary>
public partial class MainMenu : BaseUIMenu
{
    public const string Identifier = "MainMenu";
    public const string TournamentUnlockedTitle = "Tournament";
    public const string TournamentUnlockedText = "Tournament mode is unlocked. You can compete with other heroes to earn great reward!";
    /// <summary>
    /// Compared with MissionID, which counts from zero: the spot of mission 5 reads LV.6, so
    /// players know it as level 6.
    /// </summary>
    public const int TournamentUnlockMission = 5;

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public bool ShowTournamentUnlocked;
        public Action? Opened;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>The story mission being played or last chosen; none until one is chosen.</summary>
    public static StoryModeMission? CurrentMission { get => GameSession.CurrentMission; set => GameSession.CurrentMission = value; }

    /// <summary>False at start; true from the first time the main menu is shown in this run.</summary>
    public static bool HasVisitMainMenu { get => GameSession.HasVisitMainMenu; set => GameSession.HasVisitMainMenu = value; }

    /// <summary>One-shot flag for the tournament-unlocked message.</summary>
    public static bool ShowTournamentUnlocked { get => S.ShowTournamentUnlocked; set => S.ShowTournamentUnlocked = value; }

    public static string[] sPromotePacks = { "ninjapack", "heropack", "legendpack", "universalpack" };

    public Button? StartButton;
    public Button? ModesButton;
    public Button? TounamentButton;
    public Button? ShopButton;
    public Button? shopMoneyButton;
    public Button? DailyTask;
    public Button? CasinoButton;
    public Button? OfferwallButton;
    public Button? SettingButton;
    public MainMenuMissionItem[] missionSpot = Array.Empty<MainMenuMissionItem>();
    public TopBar? TopBar;

    /// <summary>
    /// Advances only at the end of CRCheckPopup, so a visit that is left early does not move the
    /// three-visit cycle of the pack popup.
    /// </summary>
    private int mVisitCount;
    /// <summary>The popup sequence of this visit was held back by the tutorials and runs once they are done.</summary>
    private bool mPopupCheckWaiting;
    private bool mBound;
    private bool mMusicStarted;

    /// <summary>Completed popup sequences of this run.</summary>
    public int VisitCount => mVisitCount;

    /// <summary>Raised when the main menu opens, before anything else reacts (the audio starts the menu music).</summary>
    public static event Action? Opened { add => S.Opened += value; remove => S.Opened -= value; }

    /// <summary>Same as <see cref="CurrentMission"/>.</summary>
    public static StoryModeMission? StoryMission => CurrentMission;

    public static void SetNextMission(StoryModeMission? nextConfig) => CurrentMission = nextConfig;

    public override void Awake() => Bind();

    private void Bind()
    {
        // Awake and Init both call this, and a second pass would double the handlers. A null
        // StartButton means the fields are not filled in yet, so mBound stays false and a later
        // call tries again. A button or spot assigned after the successful pass gets no listener.
        if (mBound || StartButton is null) return;
        mBound = true;
        StartButton?.onClick.AddListener(() => { MenuAudio.PlaySound(MenuSoundIndex.CLICK); EnterStory(); });
        ModesButton?.onClick.AddListener(OnModesClicked);
        TounamentButton?.onClick.AddListener(OnTournamentClicked);
        if (ShopButton is not null) { ShopButton.onClick.RemoveAllListeners(); ShopButton.onClick.AddListener(() => OpenShop("Heroes")); }
        if (shopMoneyButton is not null) { shopMoneyButton.onClick.RemoveAllListeners(); shopMoneyButton.onClick.AddListener(() => OpenShop("Gold")); }
        if (DailyTask is not null) { DailyTask.onClick.RemoveAllListeners(); DailyTask.onClick.AddListener(() => Open(GlobalInfo.UIPopupDailyTask)); }
        CasinoButton?.onClick.AddListener(() => Open(GlobalInfo.UIMenuCasino));
        SettingButton?.onClick.AddListener(() => Open(GlobalInfo.UIPopupSetting));
        OfferwallButton?.onClick.AddListener(OnOfferwallClicked);
        foreach (var spot in missionSpot)
        {
            // The handler holds the spot and not its mission, so a click plays whatever mission
            // the spot has at that moment.
            var s = spot;
            s.mainButton?.onClick.AddListener(() => { MenuAudio.PlaySound(MenuSoundIndex.CLICK); PlayStory(s); });
        }
    }

    public override void OnEnable()
    {
        // Paired with UnsubscribePromo in OnDisable; left unpaired, each return to the menu would
        // add another set of handlers to the static events.
        SubscribePromo();
        if (!HasVisitMainMenu)
        {
            HasVisitMainMenu = true;
            AppHost.Current?.CheckNotificationReturn();
            StartCoroutine(Utility.CRDelayFunction(0.1f, GameTracking.TrackGameSession));
        }
        S.Opened?.Invoke();
    }

    public override void OnDisable()
    {
        UnsubscribePromo();
        StopAllCoroutines();
        // A flag left over would let Update start a second sequence beside the one Init starts on
        // the next visit.
        mPopupCheckWaiting = false;
    }

    public override void Init(object?[] initParams)
    {
        AuraDuel.Audio.BGMusic.I?.BackToMenuMusic();
        base.Init(initParams);
        Bind();
        MenuUi.Show(OfferwallButton, MenuRemoteSettings.OfferwallFeature);
        ScreenLinks.Services.HideBanner();
        UpdatePromoBonus();
        UpdateStoryMiniSection();
        StartCoroutine(CRCheckPopup());
        ScreenTransition.PlayIn(this);
    }

    public override void Update()
    {
        if (!mMusicStarted) mMusicStarted = true;
        if (CanvasManager.GetCurrentMenu(eUILayer.Popup) != this) return;
        if (!GameData.I.IsDoneTutorial || OnTutorial()) return;
        int step = GameData.I.GetTutorialStep();
        // The branches are exclusive: at the Reward step or earlier, and at the Casino step, a
        // tutorial starts and held popups stay held; any other step lets them go.
        if (step <= (int)eTutorialUIStep.Reward) ScreenLinks.Tutorial.StartUITutorial(eTutorialUIStep.Reward);
        else if (step == (int)eTutorialUIStep.Casino) ScreenLinks.Tutorial.StartUITutorial(eTutorialUIStep.Casino);
        else if (mPopupCheckWaiting)
        {
            // The menu tutorials held the popups back when the menu opened; now they have run, the popups follow.
            mPopupCheckWaiting = false;
            // The flag is cleared before this call because CRCheckPopup sets it again when the
            // tutorial step is still 1 or lower.
            StartCoroutine(CRCheckPopup());
        }
    }

    private static bool OnTutorial() => ScreenLinks.Tutorial.OnTutorial;

    // ---- story spots ----

    /// <summary>Fills empty spots with the first uncompleted missions, else the last missions of the story.</summary>
    public void UpdateStoryMiniSection()
    {
        var story = GlobalInfo.I.GetConfigStoryMode()?.Data ?? Array.Empty<StoryModeMission>();
        int spots = missionSpot.Length;
        var candidates = new List<StoryModeMission>(spots);
        foreach (var mission in story)
        {
            if (candidates.Count >= spots) break;
            if (!GameData.I.IsStoryMissionCompleted(mission.MissionID)) candidates.Add(mission);
        }
        // Too few open missions: the last ones of the story fill up the list. With 4 spots and
        // missions 0 to 19, of which 18 and 19 are open, it becomes 18, 19, 16, 17. Math.Max keeps
        // the start at 0 for a story shorter than the number of spots, and then some spots stay
        // empty.
        if (candidates.Count < spots)
            for (int i = Math.Max(0, story.Length - spots); i < story.Length; i++)
                if (!candidates.Contains(story[i])) candidates.Add(story[i]);
        // Spots that hold a mission keep it, so it leaves the candidates here; otherwise two spots
        // could show the same one.
        foreach (var spot in missionSpot)
            if (spot.SpotCurrentMission is not null) candidates.Remove(spot.SpotCurrentMission);
        // Shuffles a copy, so missionSpot keeps its order while the missions land on random free
        // spots.
        var order = new List<MainMenuMissionItem>(missionSpot);
        order.Shuffle();
        int next = 0;
        foreach (var spot in order)
        {
            if (spot.SpotCurrentMission is not null) continue;
            if (next < candidates.Count) spot.SetMission(candidates[next++]);
        }
    }

    /// <summary>Empties the first spot holding the mission; it is refilled on the next visit.</summary>
    public void CompleteMission(int id)
    {
        foreach (var spot in missionSpot)
        {
            if (spot.SpotCurrentMission is not null && spot.SpotCurrentMission.MissionID == id)
            {
                // Needed because UpdateStoryMiniSection fills only empty spots; a finished mission
                // left in place would stay on the map.
                spot.SetMission(null);
                return;
            }
        }
    }

    /// <summary>Story play: the uncompleted shown mission with the smallest id, else the tournament.</summary>
    public void EnterStory()
    {
        MainMenuMissionItem? best = null;
        foreach (var spot in missionSpot)
        {
            if (!spot.gameObject.activeSelf) continue;
            var mission = spot.SpotCurrentMission;
            if (mission is null) return;
            if (GameData.I.IsStoryMissionCompleted(mission.MissionID)) continue;
            // With spots holding missions 7, 5 and 9 and mission 5 completed, 7 wins. An active
            // spot that is empty ends the call above with nothing opened.
            if (best is null || mission.MissionID < best.SpotCurrentMission!.MissionID) best = spot;
        }
        // When best is null, the missions on the active spots are all completed. Invoking the
        // button runs the same OnTournamentClicked as a tap; the direct call serves a menu without
        // that button.
        if (best is not null) PlayStory(best);
        else if (TounamentButton is not null) TounamentButton.onClick.Invoke();
        else OnTournamentClicked();
    }

    public void PlayStory(MainMenuMissionItem spot)
    {
        CurrentMission = spot.SpotCurrentMission;
        if (CurrentMission is null) return;
        GameData.I.CurrentGameMode = GameMode.STORY;
        OpenInstead(GlobalInfo.UIMenuChooseFighter);
    }

    // ---- buttons ----

    private void OnModesClicked()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        OpenInstead(GlobalInfo.UIMenuGameMode);
    }

    /// <summary>The tournament opens once story mission <see cref="TournamentUnlockMission"/> is completed.</summary>
    public static bool IsTournamentUnlocked() => GameData.I.IsStoryMissionCompleted(TournamentUnlockMission);

    private void OnTournamentClicked()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        if (!IsTournamentUnlocked())
        {
            CanvasManager.Push(GlobalInfo.UIPopupTournamentLock);
            return;
        }
        GameData.I.CurrentGameMode = GameMode.TOURNAMENT;
        GameData.I.SetDifficulty(GameMode.TOURNAMENT, GameDifficult.MEDIUM);
        // A tournament in progress resumes on its own screen; otherwise a fighter is chosen first.
        // The difficulty is set to MEDIUM in both cases.
        OpenInstead(TournamentManager.I.IsInTournament() ? GlobalInfo.UIMenuTournament : GlobalInfo.UIMenuChooseFighter);
    }

    private void OpenShop(string tab)
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        OpenInstead(GlobalInfo.UIMenuShop, tab, 0.0f);
    }

    private static void Open(string identifier)
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        CanvasManager.Push(identifier);
    }

    private void OnOfferwallClicked()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        if (Services.AdsManager.I.IsOfferWallAvailable(Identifier, null)) CanvasManager.Push(GlobalInfo.UIPopupOfferwallWarning, Identifier);
        else CanvasManager.Push(GlobalInfo.UIPopupMessage, "More Diamond", "Currently there is no offer to earn diamond, please come back later.", null);
    }

    public override void HandleSafeChoice()
    {
        // A quit question would open under the tutorial overlay, out of reach.
        if (OnTutorial()) return;
        CanvasManager.Push(GlobalInfo.UIPopupMessage, "Quit Game", "Do you want to exit game?", null, (Action)Application.Quit);
    }

    // ---- popup sequence ----

    private IEnumerator CRCheckPopup()
    {
        // Holds the sequence back during the first tutorial steps; ending here also leaves
        // mVisitCount unchanged.
        if (!GameData.I.IsDoneTutorial || GameData.I.GetTutorialStep() <= 1)
        {
            mPopupCheckWaiting = true;
            yield break;
        }
        yield return new WaitForSeconds(0.2f);
        while (OnTutorial()) yield return null;
        if (DailyTaskManager.I.HasDailyReward())
        {
            // The loop below waits until the popup is gone, whether Push gave null, the object was
            // destroyed or it was only deactivated, so the next message does not open over it.
            var gift = CanvasManager.Push(GlobalInfo.UIPopupDailyGift);
            while (gift is not null && gift && gift.gameObject.activeSelf) yield return null;
        }
        if (ShowTournamentUnlocked)
        {
            // Cleared before the popup opens, so the message shows once even if the menu is hidden
            // while it is up.
            ShowTournamentUnlocked = false;
            var message = CanvasManager.Push(GlobalInfo.UIPopupMessage, TournamentUnlockedTitle, TournamentUnlockedText, null);
            while (message is not null && message && message.gameObject.activeSelf) yield return null;
        }
        // The waits after this also cover popups that this sequence did not open, so the pack
        // offer comes last.
        yield return null;
        while (CanvasManager.IsPopupShown()) yield return null;
        while (OnTutorial()) yield return null;
        // True for counts 0, 3, 6 and so on, hence on the first finished sequence and every third
        // after it, and only when a fighter was selected before; a first entry below 0 counts as
        // none.
        if (mVisitCount % 3 == 0 && GameData.I.LastSelectFighter.Length > 0 && GameData.I.LastSelectFighter[0] >= 0)
        {
            var packs = new List<string>();
            foreach (var pack in sPromotePacks)
                if (PackCatalogue.IsOffered(pack)) packs.Add(pack);
            if (packs.Count > 0)
            {
                string chosen = packs[Engine.Random.Range(0, packs.Count)];
                // A second coroutine opens the popup, so this one goes on at once and counts the
                // visit without waiting for the player.
                StartCoroutine(Utility.CRDelayFunction(0.001f, () => CanvasManager.Push(GlobalInfo.UIPopupIAPPack, chosen, Identifier)));
            }
        }
        mVisitCount += 1;
    }
}
