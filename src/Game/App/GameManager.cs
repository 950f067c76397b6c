using AuraDuel.Audio;
using AuraDuel.Battle;
using System.Collections;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.Services;
using AuraDuel.UI.Menus;
using Random = AuraDuel.Engine.Random;

namespace AuraDuel.App;

/// <summary>
/// Starts the application (screens, tables, mode assets, save records, main menu, first fight), holds the next
/// fight's line-up, auto-saves outside fights and saves once per interruption.
/// </summary>
public sealed class GameManager : SingletonComponent<GameManager>, IAppHost
{
    public const float AutoSaveInterval = 5f;
    public const float MainMenuDelay = 0.5f;
    public const double NewSessionAfterSeconds = 900.0;
    public const int FirstPlayP1 = 3;
    public const int FirstPlayP2 = 22;
    public const int BaseDragThreshold = 10;

    /// <summary>The camera of the UI canvas; read by the pre-battle loader and the leave-battle routines.</summary>
    public Camera? UICamera { get; set; }
    /// <summary>The session's line-up (the player's side).</summary>
    public int[] P1FighterID { get => GameSession.P1FighterID; set => GameSession.P1FighterID = value; }
    /// <summary>The session's line-up (the opponent's side).</summary>
    public int[] P2FighterID { get => GameSession.P2FighterID; set => GameSession.P2FighterID = value; }

    private bool mInited;
    private bool mSaveInInterrupt;
    private double mLastInterruptTime = -1.0;
    private BaseUIMenu? mFirstMenu;

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public bool IsInited;
        public bool NeedUpdateAdThread = true;
        public bool IsTurnOnOffBlackScreenEffect;
        public int DragThreshold = BaseDragThreshold;
        public float BannerHeight;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    public static bool IsInited { get => S.IsInited; private set => S.IsInited = value; }
    public static ref bool NeedUpdateAdThread => ref S.NeedUpdateAdThread;
    /// <summary>The session's message-dialog hand-shake flag.</summary>
    public static bool IsRewardPopup { get => GameSession.IsRewardPopup; set => GameSession.IsRewardPopup = value; }
    public static ref bool IsTurnOnOffBlackScreenEffect => ref S.IsTurnOnOffBlackScreenEffect;


    /// <summary>Pointer drag threshold in pixels after scaling for the screen density (read by the UI events).</summary>
    public static int DragThreshold { get => S.DragThreshold; private set => S.DragThreshold = value; }
    /// <summary>Height of the advert strip at the bottom of the popup layer (0 when no banner).</summary>
    public const float BannerStripHeight = 70f;
    public static float BannerHeight { get => S.BannerHeight; private set => S.BannerHeight = value; }

    /// <summary>A game manager that is there for the screens to find but never runs the start-up (demos, tests).</summary>
    public static GameManager CreateQuiet()
    {
        if (IsInstanceValid()) return I;
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        _ = I;
        manager.enabled = false;
        return manager;
    }

    public bool Inited => mInited;
    public BaseUIMenu? FirstMenu => mFirstMenu;

    public override void Awake()
    {
        // The advert and remote-configuration SDKs post their callbacks from worker threads, which never create
        // the dispatcher; it must exist before the first post or nothing drains.
        _ = MainThreadDispatcher.I;
        AppHost.Register(this);
        GameComposition.Install();
    }

    public override void Start()
    {
        P1FighterID = new[] { -1 };
        P2FighterID = new[] { -1 };
        // The game still runs without a usable data folder; the player is told that nothing will be kept.
        if (DataFolderCheck.Reason is string reason)
        {
            SaveProblemNotice.Show(reason);
            SaveGameManager.I.WriteProblemTold(reason);
        }
        // And when saving stops working later (a full disk), the player is told while playing.
        SaveGameManager.I.SaveFailed -= OnSaveFailed;
        SaveGameManager.I.SaveFailed += OnSaveFailed;
        StartCoroutine(CRThreadLoading());
    }

    private static void OnSaveFailed(string reason) => SaveProblemNotice.Show(reason, SaveProblemNotice.RetryHint);

    private IEnumerator CRThreadLoading()
    {
        // Warm the resource cache for screens that come from files; code-built ones have nothing to load.
        if (!ScreenRegistry.IsRegistered(GlobalInfo.UIFirstMenu))
        {
            var flash = Resources.LoadAsync<GameObject>(GlobalInfo.UIDefaultPath + GlobalInfo.UIFirstMenu);
            while (!flash.isDone) yield return null;
        }
        else yield return null;
        if (!ScreenRegistry.IsRegistered(GlobalInfo.UIMenuMain))
        {
            var menu = Resources.LoadAsync<GameObject>(GlobalInfo.UIDefaultPath + GlobalInfo.UIMenuMain);
            while (!menu.isDone) yield return null;
        }
        else yield return null;
        mFirstMenu = CanvasManager.Init(GlobalInfo.UIDefaultPath, GlobalInfo.UIFirstMenu);
        ConfigDataManager.I.Init(OnTablesLoaded);
    }

    private void OnTablesLoaded()
    {
        GlobalInfo.I.LoadData();
        // Broken content stops here, before any save is read or written; the loading screen shows the fault.
        if (StartupFailure.Message is not null) return;
        ContentFaultWatch.Install();
        AdsManager.EventOnBannerAdsChanged -= OnBannerChanged;
        AdsManager.EventOnBannerAdsChanged += OnBannerChanged;

        RegisterSaveRecords();
        SaveGameManager.I.Load(true, true, true);
        if (AudioManager.IsInstanceValid()) AudioManager.I.ApplySavedVolumes();
        else _ = AudioManager.I;

        _ = GameAds.I;
        PackPurchase.DeliverPending();
        StartCoroutine(Utility.CRDelayFunction(MainMenuDelay, () => CanvasManager.Push(GlobalInfo.UIMenuMain)));
        StartCoroutine(CRWarmMainMenu());

        var last = GameData.I.LastSelectFighter;
        if (last.Length == 0 || last[0] < 0) StartCoroutine(CRFirstPlay());
        else
        {
            if (mFirstMenu != null) mFirstMenu!.Pop();
            UpdateAdThread();
        }
        SetupSystem();
        StartCoroutine(CRAutoSave());
        IsInited = true;
    }

    /// <summary>
    /// Builds the main menu (closed) and reads the fighter rig while the menu delay runs, a step per frame, so
    /// opening the menu only has to fill and show it. The delay counts game time, so this costs it nothing.
    /// </summary>
    private static IEnumerator CRWarmMainMenu()
    {
        yield return null;
        CanvasManager.GetMenu(GlobalInfo.UIMenuMain, true);
        yield return null;
        SkeletonJson.EnsureRegistered();
        _ = Resources.Load<SkeletonData>(FighterPortraitLook.RigPath);
    }

    /// <summary>Every save record, in the order they stand in the save file and receive their data.</summary>
    public static void RegisterSaveRecords()
    {
        GameAds.I.RegisterSaveData();
        TournamentManager.I.RegisterSaveData();
        DailyTaskManager.I.RegisterSaveData();
        GameTracking.I.RegisterSaveData();
        GameData.I.RegisterSaveData();
        GameRemoteConfig.I.RegisterSaveData();
    }

    public void SetupSystem()
    {
        if (mInited) return;
        // The event system tells a tap from a drag by this many pixels: more on a denser screen.
        DragThreshold = ScaleDragThreshold((int)MathF.Round(EventSystem.dragThreshold), Screen.dpi);
        EventSystem.dragThreshold = DragThreshold;
        Application.targetFrameRate = GlobalInfo.MaxFPS_Menu;
        mInited = true;
    }

    /// <summary>The drag threshold scaled by density / 80 (halves to even), never below one pixel, so a
    /// low-density screen still tells a tap from a drag.</summary>
    public static int ScaleDragThreshold(int baseThreshold, float dpi)
    {
        int factor = (int)MathUtil.RoundHalfEven(dpi / 80f);
        return Math.Max(1, baseThreshold * factor);
    }

    private IEnumerator CRFirstPlay()
    {
        while (!GameSession.HasVisitMainMenu) yield return null;
        StartCoroutine(CRTrackFirstPlay());

        var story = GlobalInfo.I.GetConfigStoryMode();
        if (story is not null && story.Data.Length > 0) GameSession.CurrentMission = story.Data[0];
        else Debug.LogError("[GameManager] No story mission for the first fight");
        GameSession.SetFighter(true, 0, FirstPlayP1);
        GameSession.SetFighter(false, 0, FirstPlayP2);
        GameSession.Mode = GameMode.STORY;
        GameData.I.DataChanged = true;

        if (ScreenExists(GlobalInfo.UIMenuPreBattle)) CanvasManager.Push(GlobalInfo.UIMenuPreBattle);
        else Debug.Log($"[GameManager] First fight {FirstPlayP1} vs {FirstPlayP2} on mission 0: no pre-battle screen yet, staying on the main menu");
    }

    private static bool ScreenExists(string identifier)
        => ScreenRegistry.IsRegistered(identifier) || Resources.FindFile(CanvasManager.DefaultDataPath + identifier, ".json") is not null;

    private static IEnumerator CRTrackFirstPlay()
    {
        while (!CloudInstance.HasInstance) yield return null;
        GameTracking.FirstPlay();
        GameTracking.EnterPolicy();
    }

    private IEnumerator CRAutoSave()
    {
        while (true)
        {
            yield return new WaitForSeconds(AutoSaveInterval);
            // No auto-save while a fight exists.
            while (!GameSession.HasVisitMainMenu || BattleManager.IsInstanceValid()) yield return null;
            SaveGameManager.I.Save(true, true, true);
        }
    }

    public override void OnApplicationPause(bool pause)
    {
        if (pause)
        {
            if (!mInited) return;
            SaveOncePerInterruption();
            mLastInterruptTime = Utility.GetCurrentTimeSecond();
            return;
        }
        mSaveInInterrupt = false;
        if (mInited && GameSession.HasVisitMainMenu && mLastInterruptTime > 0
            && Utility.GetCurrentTimeSecond() - mLastInterruptTime > NewSessionAfterSeconds)
            GameTracking.TrackGameSession();
    }

    public override void OnApplicationFocus(bool focus)
    {
        if (focus) { mSaveInInterrupt = false; return; }
        if (mInited) SaveOncePerInterruption();
    }

    public override void OnApplicationQuit() => SaveOncePerInterruption();

    private void SaveOncePerInterruption()
    {
        if (mSaveInInterrupt) return;
        mSaveInInterrupt = true;
        SaveGameManager.I.Save(true, false, false);
    }

    /// <summary>An AI row id for the next opponent, drawn for the current mode's difficulty or story mission.</summary>
    public int RandomAILevel()
    {
        var mode = GameData.I.CurrentGameMode;
        return RandomAILevel(mode, GameData.I.GetDifficulty(mode), GameSession.CurrentMission);
    }

    /// <summary>A random AI row of the mode's difficulty, or of the story mission's AI level in story.</summary>
    public static int RandomAILevel(GameMode mode, GameDifficult difficulty, StoryModeMission? mission)
        => AILevelDraw.Pick(mode, difficulty, mission);

    /// <summary>A random fighter other than <paramref name="p1"/>; with none left it logs and takes the first fighter.</summary>
    public int RandomFighter(bool allowLocked, int p1)
    {
        var list = new List<int>(allowLocked ? ConfigDataManager.availableFighters : GameData.I.GetUnlockedFighters());
        list.Remove(p1);
        if (list.Count > 0) return list[Random.Range(0, list.Count)];
        Debug.LogError("[GameManager] No fighter to pick from");
        var fighters = ConfigDataManager.configFighter;
        return fighters is not null && fighters.records.Count > 0 ? fighters.records[0].id : 0;
    }

    public void UpdateAdThread()
    {
        if (!NeedUpdateAdThread) return;
        NeedUpdateAdThread = false;
        GameAds.I.UpdateAdThread();
    }

    public static bool CanShowInterstitial() => GameAds.CanShowInterstitial();

    /// <summary>The banner strip at the bottom of the popup layer follows the advert banner.</summary>
    public void OnBannerChanged(bool show)
    {
        BannerHeight = show ? BannerStripHeight : 0f;
        CanvasManager.SetAdsBannerSize(false, BannerHeight, eUILayer.Popup);
    }

    public void CheckNotificationReturn() { }
    public void InitNotificationData() { }
    public void StartLocalNotification() { }
    public void StopLocalNotification() { }

    public static T[] ResizeArray<T>(T[] input, int length, T defaultValue) => Utility.ResizeArray(input, length, defaultValue);
}
