/*
 * Shows today's missions and passes claims on to DailyTaskManager, which holds progress and
 * claimed state. BuildRows clones the template once per configured mission and wires the buttons;
 * UpdateUI then repaints the rows from the manager, on Init and whenever the manager's update
 * event fires while the popup is enabled. A claim goes either straight to the manager or through
 * an offer to double it by video, with a fallback that pays the single reward when no video is
 * available. Fields such as ItemTemplate must be assigned before rows can be built.
 */
using System.Collections;
using System.Globalization;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>
/// Today's daily missions: one row per mission with progress and a claim (doubled by a video); once all are
/// claimed, a video renews the whole set. The state lives in the daily manager; this only shows it.
/// </summary>
public class DailyTaskPopup : MenuPopupBase
{
    /// <summary>
    /// Serves both as the screen's key in the registry and as the name passed to the video service
    /// when asking for and showing a video.
    /// </summary>
    public const string Identifier = GlobalInfo.UIPopupDailyTask;
    public const string IncompleteText = "INCOMEPLETE";
    public const string ClaimText = "CLAIM";
    public const string DoubleTitle = "ADS";
    public const string DoubleText = "Watch Ads Video to x2 reward!";
    public const string RefreshTag = "refresh_dailytask";

    public DailyTaskPopup_Item? ItemTemplate;
    public Button? RefreshTasks;
    public Button? BackButton;
    public GameObject? missionListObj;

    /// <summary>
    /// mItemList and mMissions run in parallel: row i shows mission i. Both are filled together in
    /// BuildRows, and UpdateUI relies on the match.
    /// </summary>
    private readonly List<DailyTaskPopup_Item> mItemList = new();
    private readonly List<ConfigDailyMissionRecord> mMissions = new();
    private Coroutine? mFallback;
    private bool mBuilt;
    private bool mSubscribed;

    public IReadOnlyList<DailyTaskPopup_Item> Items => mItemList;

    public override void Awake() => BuildRows();

    /// <summary>
    /// Runs its body once. When called before ItemTemplate is assigned it returns without setting
    /// mBuilt, so the later call from Init can still do the work; after that the flag prevents
    /// double rows and double listeners.
    /// </summary>
    private void BuildRows()
    {
        if (mBuilt || ItemTemplate is null) return;
        mBuilt = true;
        BackButton?.onClick.AddListener(Pop);
        var parent = ItemTemplate.transform.parent;
        var table = ConfigDataManager.configDailyMission;
        if (table is not null)
        {
            foreach (var mission in table.records)
            {
                // Cloned while the template is still active, so the copies start active; the
                // template is hidden only after the loop.
                var row = Instantiate(ItemTemplate.gameObject, parent).GetComponent<DailyTaskPopup_Item>()!;
                row.gameObject.name = "Mission" + mission.id.ToString(CultureInfo.InvariantCulture);
                var reward = mission.reward_info;
                if (row.TaskDescription is not null) row.TaskDescription.text = mission.desciption;
                if (row.PriceText is not null) row.PriceText.text = reward.CurrentAmount.ToString(CultureInfo.InvariantCulture);
                if (row.PriceIcon is not null) row.PriceIcon.icon = RewardIcons.NameOf(reward._Type);
                MenuUi.Show(row.BgrImg, reward._Type == RewardType.DIAMOND);
                MenuUi.Show(row.coinRewardBgrImg, reward._Type != RewardType.DIAMOND);
                // The handler keeps only the id, and OnClaim looks the reward up again from the
                // config by that id.
                int id = mission.id;
                row.ClaimButton?.onClick.AddListener(() => OnClaim(id));
                mItemList.Add(row);
                mMissions.Add(mission);
            }
        }
        // The list's last child goes first, as laid out.
        if (missionListObj is not null && missionListObj.transform.childCount > 0)
            missionListObj.transform.GetChild(missionListObj.transform.childCount - 1).SetAsFirstSibling();
        ItemTemplate.gameObject.SetActive(false);
        RefreshTasks?.onClick.AddListener(ShowAdsRefreshTask);
    }

    public override void Init(object?[] initParams)
    {
        base.Init(initParams);
        BuildRows();
        UpdateAdsButton(true);
        UpdateUI();
    }

    public override void OnEnable()
    {
        // Cleared so that CRClaimAfterMessage waits for the flag to be raised anew and does not
        // react to one left over from earlier.
        GameSession.IsRewardPopup = false;
        // The event belongs to the type and not to an instance, so a handler left on it would keep
        // this popup alive and called. The flag keeps subscribing and unsubscribing in pairs, even
        // when OnDestroy runs OnDisable a second time.
        if (!mSubscribed) { DailyTaskManager.EventOnDailyMissionUpdated += UpdateUI; mSubscribed = true; }
    }

    public override void OnDisable()
    {
        if (mSubscribed) { DailyTaskManager.EventOnDailyMissionUpdated -= UpdateUI; mSubscribed = false; }
        if (mFallback is not null) { StopCoroutine(mFallback); mFallback = null; }
    }

    public override void OnDestroy() => OnDisable();

    public override void Pop()
    {
        base.Pop();
        MenuAudio.PlaySound(MenuSoundIndex.BACK);
    }

    /// <summary>
    /// Goes through the button's own click, so it takes the same path as a press: Pop and the back
    /// sound.
    /// </summary>
    public override void HandleSafeChoice() => BackButton?.onClick.Invoke();

    public void UpdateAdsButton(bool available)
    {
        if (RefreshTasks is not null) MenuUi.SetInteractable(RefreshTasks, available);
    }

    /// <summary>
    /// Repaints each row from the manager and then decides between list and refresh button. Does
    /// nothing while the manager has no instance.
    /// </summary>
    public void UpdateUI()
    {
        if (!DailyTaskManager.IsInstanceValid()) return;
        var daily = DailyTaskManager.I;
        bool allClaimed = true;
        for (int i = 0; i < mItemList.Count; i++)
        {
            var row = mItemList[i];
            var mission = mMissions[i];
            int progress = daily.GetMissionProgress(mission.id);
            int target = mission.target;
            // The cast keeps the fraction: 3 of 5 gives 0.6, where integer division would give 0.
            // Progress of 7 of 5 is clamped to 1, and a target of 0 or less counts as full, which
            // avoids dividing by zero.
            if (row.ProgressBar is not null) row.ProgressBar.fillAmount = target > 0 ? Mathf.Clamp01(progress / (float)target) : 1f;
            if (row.ProgressText is not null) row.ProgressText.text = ProgressLabel(progress, target);
            bool canClaim = daily.CanClaimMission(mission.id);
            bool claimed = daily.IsMissionClaimed(mission.id);
            allClaimed &= claimed;
            // Only diamond missions change their caption when they can't be claimed. Other rewards
            // keep the claim text, and the disabled button alone shows that they are not ready.
            if (row.UnclaimedText is not null)
                row.UnclaimedText.text = mission.reward_info._Type == RewardType.DIAMOND && !canClaim ? IncompleteText : ClaimText;
            row.ClaimedText?.SetActive(claimed);
            row.UnClaimObject?.SetActive(!claimed);
            if (row.ClaimButton is not null) MenuUi.SetInteractable(row.ClaimButton, canClaim);
            MenuUi.Show(row.buttonOuterGlowImg, canClaim);
        }
        // allClaimed starts true and a single unclaimed row makes it false, so the refresh button
        // replaces the list only when no row is left to claim.
        RefreshTasks?.gameObject.SetActive(allClaimed);
        var list = ItemTemplate?.transform.parent?.gameObject;
        list?.SetActive(!allClaimed);
    }

    /// <summary>"p/target" with the counter capped at the target.</summary>
    public static string ProgressLabel(int progress, int target)
        => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Min(progress, target), target);

    /// <summary>
    /// Claims at once with factor 1 when the reward is a character, which is not offered for
    /// doubling, or when no video is available. Otherwise it opens the offer, whose two callbacks
    /// either claim once or go on to ShowAdsDoubleReward.
    /// </summary>
    private void OnClaim(int missionId)
    {
        MenuAudio.PlaySound(MenuSoundIndex.CHOOSE);
        var reward = ConfigDataManager.configDailyMission?.GetRecord(missionId)?.reward_info;
        if (reward is null) return;
        if (reward._Type == RewardType.CHARACTER || !ScreenLinks.Services.IsRewardAvailable(""))
        {
            DailyTaskManager.I.ClaimMisson(missionId, 1);
            return;
        }
        var offer = CanvasManager.Push(GlobalInfo.UIPopupAdsMessage, DoubleTitle, DoubleText,
            (Action)(() => DailyTaskManager.I.ClaimMisson(missionId, 1)), (Action)(() => ShowAdsDoubleReward(missionId)));
        (offer as AdsMessagePopup)?.SetReward(reward._Type, reward.CurrentAmount, 2);
    }

    /// <summary>
    /// Availability is asked again because it may have changed while the offer was open. Without a
    /// video the player sees the notice and still gets the single reward through the coroutine; a
    /// started video pays 2 when it was paid and 1 when it was not.
    /// </summary>
    public void ShowAdsDoubleReward(int missionId)
    {
        var reward = ConfigDataManager.configDailyMission?.GetRecord(missionId)?.reward_info;
        if (reward is null) return;
        if (!ScreenLinks.Services.IsRewardAvailable(Identifier))
        {
            NoVideoMessage.Show();
            // Only one fallback may wait at a time, since mFallback holds a single coroutine for
            // OnDisable to stop.
            if (mFallback is not null) StopCoroutine(mFallback);
            mFallback = StartCoroutine(CRClaimAfterMessage(missionId));
            return;
        }
        ScreenLinks.Services.ShowRewardVideo(paid => DailyTaskManager.I.ClaimMisson(missionId, paid ? 2 : 1),
            Identifier, "x2_" + reward._Type);
    }

    /// <summary>
    /// Checks once per frame until GameSession.IsRewardPopup is raised, then claims with factor 1
    /// and lowers the flag again, so that the next wait starts from false.
    /// </summary>
    private IEnumerator CRClaimAfterMessage(int missionId)
    {
        while (!GameSession.IsRewardPopup) yield return null;
        // Forgotten before the claim, so that if claiming disables the popup, OnDisable doesn't
        // try to stop the coroutine that is still running.
        mFallback = null;
        DailyTaskManager.I.ClaimMisson(missionId, 1);
        GameSession.IsRewardPopup = false;
    }

    /// <summary>
    /// Unlike the doubled claim there is no consolation here: the missions are reset only if the
    /// video was paid, and otherwise the set stays as it is.
    /// </summary>
    public void ShowAdsRefreshTask()
    {
        if (!ScreenLinks.Services.IsRewardAvailable(Identifier))
        {
            NoVideoMessage.Show();
            return;
        }
        ScreenLinks.Services.ShowRewardVideo(paid => { if (paid) DailyTaskManager.I.ResetDailyMission(); }, Identifier, RefreshTag);
    }
}
