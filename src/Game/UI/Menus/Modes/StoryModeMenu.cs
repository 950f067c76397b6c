/*
 * Runs the story map: clickable mission nodes, the dot lines and lands that show progress, a
 * bobbing marker and a mini popup for the chosen stage. The builder fills the public fields, and
 * Create then binds missions and listeners once, whether Awake or Init comes first. Init reads the
 * saved progress on each opening and repaints the map from it. A node click stores its mission in
 * per-world state, which OnConfirm hands on to fighter selection and ShowAds reads for its
 * refresh. OnBack closes the popup first and leaves the screen on the next press.
 */
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>
/// "StoryModeMenu": the scrolling story map, one node per mission. A reached node opens the mini popup with the stage,
/// its arena, the two fighters and the reward; Next leads to fighter selection for that mission.
/// </summary>
public class StoryModeMenu : BaseUIMenu
{
    public const string Identifier = "StoryModeMenu";
    public const string FighterRewardText = "Defeat <color=orange>{0}</color> to COLLECT hero in your team.";
    public const string UnlockByVideoText = "Watch video to unlock this character!";
    /// <summary>A new land opens every this many stages.</summary>
    public const int StagesPerLand = 6;

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public StoryModeMission? CurrentMission;
    }

    /// <summary>
    /// Looked up on each access, so the static CurrentMission follows whichever engine world is
    /// current instead of being shared by the whole process.
    /// </summary>
    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>The mission of the node opened last.</summary>
    public static StoryModeMission? CurrentMission { get => S.CurrentMission; set => S.CurrentMission = value; }

    public StoryModeMissionItem[] StoryMission = Array.Empty<StoryModeMissionItem>();
    public GameObject? PrefabStoryMission;
    /// <summary>Dot line k runs from node k to node k + 1.</summary>
    public GameObject[] DotObjs = Array.Empty<GameObject>();
    public GameObject[] MapLand = Array.Empty<GameObject>();
    /// <summary>The arena picture of each map id: sky colour over the floor colour.</summary>
    public Color[] MapSprite = Array.Empty<Color>();

    public GameObject? MiniPopup;
    public Button? NextButton;
    public Button? BackButton;
    public Button? PopupCloseButton;
    public Image? MissionMapBackground;
    public Text? MapLevelText;
    public FighterPortrait[] LeftCharacter = Array.Empty<FighterPortrait>();
    public FighterPortrait[] RightCharacter = Array.Empty<FighterPortrait>();
    /// <summary>Indexed by <see cref="RewardType"/>.</summary>
    public GameObject[] RewardObject = Array.Empty<GameObject>();
    public Text[] RewardAmount = Array.Empty<Text>();
    public Image[] RewardImage = Array.Empty<Image>();
    /// <summary>The fighter shown in the fighter reward's slot.</summary>
    public FighterPortrait? RewardFighter;
    public RectTransform? CurrentMissionIndicatorObj;
    public RectTransform? MapScrollContent;
    public ScrollRect? MapScroll;

    public static readonly Color DotIdle = new(0.08f, 0.06f, 0.14f, 0.55f);

    private readonly Dictionary<int, Image[]> mDotLineDict = new();
    /// <summary>
    /// Starts at -1, below the lowest progress, so that the first UpdateLineColor gets past its
    /// early return even at progress 0 and sets up the lands.
    /// </summary>
    private int mLastDotCheck = -1;
    private bool mCreated;
    private float mMarkerClock;
    /// <summary>
    /// Resting height written by PlaceMarker; Update adds the bounce to it rather than to the
    /// current position, so the marker can't drift.
    /// </summary>
    private float mMarkerBaseY;

    public int LastDotCheck => mLastDotCheck;
    public bool IsMiniPopupShown => MiniPopup is not null && MiniPopup.activeSelf;

    public override void Awake() => Create();

    private void Create()
    {
        // Awake and Init both call this; without the guard every button would get its listeners
        // twice.
        if (mCreated) return;
        mCreated = true;
        BackButton?.onClick.AddListener(OnBack);
        PopupCloseButton?.onClick.AddListener(OnBack);
        NextButton?.onClick.AddListener(OnConfirm);
        var missions = GlobalInfo.I.GetConfigStoryMode()?.Data ?? Array.Empty<StoryModeMission>();
        int count = Math.Min(missions.Length, StoryMission.Length);
        for (int i = 0; i < count; i++) StoryMission[i].SetData(i, missions[i]);
        // The node just after the last mission stays visible without data and closes the path;
        // those beyond it are hidden. With 10 missions and 13 nodes, node 10 gets null and nodes
        // 11 and 12 disappear.
        if (count < StoryMission.Length) StoryMission[count].SetData(count, null);
        for (int i = count + 1; i < StoryMission.Length; i++) StoryMission[i].gameObject.SetActive(false);
        for (int i = 0; i < StoryMission.Length; i++)
        {
            // The lambda needs its own copy: a for loop shares one variable across its passes, so
            // capturing i would hand every node the final value.
            int index = i;
            StoryMission[i].NodeButton?.onClick.AddListener(() => OnMapClicked(index));
        }
        for (int k = count; k < DotObjs.Length; k++) DotObjs[k].SetActive(false);
        PrefabStoryMission?.SetActive(false);
        // Inactive children are included, because the lines hidden just above would otherwise
        // yield no dots.
        for (int k = 0; k < DotObjs.Length; k++) mDotLineDict[k] = DotObjs[k].GetComponentsInChildren<Image>(true).ToArray();
    }

    public override void Init(object?[] initParams)
    {
        base.Init(initParams);
        // Needed before anything below, since Refresh works on nodes that must already have their
        // data and UpdateLineColor looks up dots that Create collects.
        Create();
        MenuUi.Show(NextButton, false);
        MiniPopup?.SetActive(false);
        ScreenLinks.Services.ShowBanner();
        int progress = GameData.I.GetStoryModeProgress();
        PlaceMarker(progress);
        UpdateLineColor();
        for (int i = 0; i < StoryMission.Length; i++) StoryMission[i].Refresh(progress, GameData.I.GetStoryMissionRank(i));
        ScrollTo(progress);
        ScreenTransition.PlayIn(this);
    }

    public override void HandleSafeChoice() => OnBack();

    public override void Update()
    {
        if (CurrentMissionIndicatorObj is null) return;
        // Unscaled time keeps the marker moving when the game's time scale is zero.
        mMarkerClock += Time.unscaledDeltaTime;
        var p = CurrentMissionIndicatorObj.anchoredPosition;
        // The absolute sine keeps the offset between 0 and 18 units above the resting height, with
        // one hop about every 1.05 seconds (pi / 3).
        CurrentMissionIndicatorObj.anchoredPosition = new Vector2(p.X, mMarkerBaseY + MathF.Abs(MathF.Sin(mMarkerClock * 3f)) * 18f);
    }

    /// <summary>The marker sits on the node of the current stage, then hangs from the scroll content at that place.</summary>
    private void PlaceMarker(int progress)
    {
        if (CurrentMissionIndicatorObj is null || StoryMission.Length == 0) return;
        // Progress can equal or exceed the node count, so it is clamped to a real node.
        var node = StoryMission[Math.Clamp(progress, 0, StoryMission.Length - 1)];
        CurrentMissionIndicatorObj.SetParent(node.transform, false);
        CurrentMissionIndicatorObj.localPosition = Vector3.Zero;
        // Passing true keeps the place on screen while the parent changes. The marker then scrolls
        // with the map but no longer belongs to a node.
        if (MapScrollContent is not null) CurrentMissionIndicatorObj.SetParent(MapScrollContent, true);
        CurrentMissionIndicatorObj.SetAsLastSibling();
        // Must be read after the last change of parent, because the anchored position is relative
        // to the parent.
        mMarkerBaseY = CurrentMissionIndicatorObj.anchoredPosition.Y;
    }

    private void ScrollTo(int progress)
    {
        if (MapScroll is null || MapScrollContent is null || StoryMission.Length == 0) return;
        var view = MapScroll.viewport ?? MapScroll.rectTransform;
        // The distance the content can travel, not its full width; when the map fits in the view
        // there is nothing to scroll and the division below would fail.
        float width = MapScrollContent.rect.width - view.rect.width;
        if (width <= 0) return;
        var node = (RectTransform)StoryMission[Math.Clamp(progress, 0, StoryMission.Length - 1)].transform;
        // Puts the node in the middle of the view. In a view 1600 wide, node 3 at x 1030 gives
        // 230, while node 0 at 280 gives -520, which clamps to the left end.
        float x = node.anchoredPosition.X - view.rect.width * 0.5f;
        MapScroll.horizontalNormalizedPosition = Mathf.Clamp01(x / width);
    }

    /// <summary>Whitens the dot lines up to the progress (never back) and shows a new land every six stages.</summary>
    public void UpdateLineColor()
    {
        int p = GameData.I.GetStoryModeProgress();
        // Progress that has not grown since the last call leaves lines and lands as they are.
        if (mLastDotCheck >= p) return;
        for (int k = Math.Max(mLastDotCheck, 0); k < p; k++)
        {
            if (!mDotLineDict.TryGetValue(k, out var dots)) continue;
            foreach (var dot in dots) dot.color = Color.white;
        }
        mLastDotCheck = p;
        // Integer division: progress 13 gives 2, so lands 0, 1 and 2 show and later ones stay
        // hidden.
        for (int i = 0; i < MapLand.Length; i++) MapLand[i].SetActive(p / StagesPerLand >= i);
    }

    public void OnMapClicked(int mapIndex)
    {
        int progress = GameData.I.GetStoryModeProgress();
        if (mapIndex < 0 || mapIndex >= StoryMission.Length) return;
        var node = StoryMission[mapIndex];
        // A node beyond the progress never opens the mini popup. It reacts only if its reward is a
        // fighter, whose id is held in OriginAmount, and then shows a message about that fighter.
        if (mapIndex > progress)
        {
            var locked = node.Data;
            if (locked is null || locked.Reward._Type != RewardType.CHARACTER) return;
            MenuAudio.PlaySound(MenuSoundIndex.CLICK);
            int fighterId = locked.Reward.OriginAmount;
            var message = CanvasManager.Push(GlobalInfo.UIPopupFighterMessage, "", string.Format(FighterRewardText, FighterName(fighterId)), null);
            (message as Popups.FighterMessagePopup)?.SetCharacter(fighterId);
            return;
        }

        // The closing node has no data, so clicking it once reached clears CurrentMission and
        // stops before the popup.
        CurrentMission = node.Data;
        var mission = CurrentMission;
        if (mission is null) return;
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        MenuUi.Show(NextButton, true);
        MiniPopup?.SetActive(true);

        var reward = mission.Reward;
        int type = (int)reward._Type;
        // The reward counts as still to be won until progress moves past this mission's id: at
        // progress 5, mission 5 shows its reward and mission 4 does not.
        bool pending = progress <= mission.MissionID;
        // Also switches off the slot left on by the mission opened before.
        for (int t = 0; t < RewardObject.Length; t++) RewardObject[t].SetActive(t == type && pending);
        if (type < RewardAmount.Length) RewardAmount[type].text = RewardLabel(reward);
        if (reward._Type == RewardType.CHARACTER)
        {
            RewardFighter?.SetFighter(reward.OriginAmount, FighterPortrait.Framing.FullBody);
            bool shown = type < RewardObject.Length && RewardObject[type].activeSelf;
            // Reached when the mission is already passed but its fighter is still locked: the slot
            // is shown after all and a video is offered to unlock the fighter.
            if (!GameData.I.IsUnlockedFighter(reward.OriginAmount) && !shown)
            {
                if (type < RewardObject.Length) RewardObject[type].SetActive(true);
                var ads = CanvasManager.Push(GlobalInfo.UIPopupAdsMessage, "ADS", UnlockByVideoText, null,
                    (Action)(() => ShowAds(reward._Type, reward.CurrentAmount)));
                (ads as Popups.AdsMessagePopup)?.SetReward(RewardType.CHARACTER, reward.OriginAmount, 1);
            }
        }

        // With no earlier choice the id is -1, which makes ShowFighter hide the portrait.
        int player = GameData.I.LastSelectFighter is { Length: > 0 } last ? last[0] : -1;
        ShowFighter(LeftCharacter, player);
        ShowFighter(RightCharacter, mission.CharacterIds.Length > 0 ? mission.CharacterIds[0] : -1);
        if (MapLevelText is not null) MapLevelText.text = "STAGE " + (mapIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (MissionMapBackground is not null && MapSprite.Length > 0)
        {
            // Clamping maps an arena id outside the table to its nearest end.
            var sky = MapSprite[Math.Clamp(mission.MapId, 0, MapSprite.Length - 1)];
            MissionMapBackground.color = sky;
            MissionMapBackground.gradientColor = Color.Lerp(sky, Color.black, 0.6f);
        }
    }

    private static void ShowFighter(FighterPortrait[] slots, int id)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            // Just the first slot is used; further slots, and the first one for a negative id, are
            // switched off.
            bool on = i == 0 && id >= 0;
            slots[i].gameObject.SetActive(on);
            if (on) slots[i].SetFighter(id, FighterPortrait.Framing.FullBody);
        }
    }

    /// <summary>The slot already shows the reward's icon, so gold and diamonds read as a plain amount.</summary>
    private static string RewardLabel(RewardData reward) => reward._Type switch
    {
        RewardType.CHARACTER => FighterName(reward.OriginAmount),
        _ => "x" + reward.CurrentAmount.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    public static string FighterName(int id) => ConfigDataManager.configFighter?.GetRecord(id)?.name ?? "";

    /// <summary>The rewarded video of a story reward: grants in its callback only, then refreshes the mini popup.</summary>
    public void ShowAds(RewardType type, int amount)
    {
        if (!ScreenLinks.Services.IsRewardAvailable(Identifier))
        {
            CanvasManager.Push(GlobalInfo.UIPopupMessage, GlobalInfo.NoAdsPopupTitle, GlobalInfo.NoAdsPopupDescription);
            return;
        }
        // Builds the tag passed along with the video: 100 gold becomes "x2_100", while a type
        // without its own case uses its enum name.
        string tag = type switch
        {
            RewardType.GOLD or RewardType.DIAMOND => "x2_" + amount,
            RewardType.CHARACTER => "hero_" + amount,
            _ => type.ToString(),
        };
        // Copied before the video starts, because CurrentMission is shared state and may differ by
        // the time the callback runs.
        int missionId = CurrentMission?.MissionID ?? -1;
        ScreenLinks.Services.ShowRewardVideo(ok =>
        {
            if (!ok) return;
            string reason = GameData.I.CurrentGameMode.ToString().ToLowerInvariant() + "_ads";
            // Claiming comes before saving so that the save includes the reward. In STORY mode the
            // reason reads "story_ads".
            GameData.I.ClaimReward(type, amount, reason, Identifier, true, null);
            SaveGameManager.I.SaveAtClaim();
            // Reopens the node to redraw its reward, which relies on a mission's id being equal to
            // its node index.
            if (missionId >= 0) OnMapClicked(missionId);
        }, Identifier, tag);
    }

    public void OnConfirm()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        if (CurrentMission is null) return;
        // The mission and the mode are set before fighter selection is pushed, so that screen can
        // already find them.
        MainMenu.SetNextMission(CurrentMission);
        // The map may be reached from the main menu as well; the mission is always a story fight.
        GameData.I.CurrentGameMode = GameMode.STORY;
        CanvasManager.Push(GlobalInfo.UIMenuChooseFighter);
        Pop();
    }

    public void OnBack()
    {
        MenuAudio.PlaySound(MenuSoundIndex.BACK);
        // The button's own active flag is tested besides the popup, so either one left on makes
        // this press a closing step instead of leaving the map.
        bool nextShown = NextButton is not null && NextButton.gameObject.activeSelf;
        if (IsMiniPopupShown || nextShown)
        {
            MiniPopup?.SetActive(false);
            MenuUi.Show(NextButton, false);
            return;
        }
        CanvasManager.Push(GlobalInfo.UIMenuGameMode);
        Pop();
    }
}
