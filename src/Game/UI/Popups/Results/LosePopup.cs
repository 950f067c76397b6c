using System.Collections;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>
/// Ends a lost fight: one revive by video during a six-second countdown, then the defeat route back to the menus
/// (or, in survival with enemies beaten, the victory popup). The player always keeps a way out.
/// </summary>
public class LosePopup : MenuPopupBase
{
    public const string Identifier = GlobalInfo.UIPopupLose;
    public const float MaxAdsWaitTime = 6.0f;
    public const float MaxExitWaitTime = 2.0f;
    public const float LoseEffectWait = 2.5f;
    public const string RebornTag = "reborn";

    public Button? ButtonMenu, ButtonReborn, ButtonReborn2, ButtonButtonFastForward;
    public Image? AdsWaitTimeImage;
    public Text? AdsWaitTimeText;
    /// <summary>The line over the ring: the revive question, then where the player is going.</summary>
    public Text? QuestionText;
    public const string QuestionLine = "Continue the fight?";

    public float mRemainTime = -1f;
    private Coroutine? mRebornCheckThread;
    private bool mBound;

    public override void Awake() => Bind();

    private void Bind()
    {
        if (mBound) return;
        mBound = true;
        ButtonMenu?.onClick.AddListener(OnMenuClicked);
        ButtonReborn?.onClick.AddListener(ShowAds);
        ButtonReborn2?.onClick.AddListener(ShowAds);
        ButtonButtonFastForward?.onClick.AddListener(() => mRemainTime -= 1f);
    }

    /// <summary>True while the countdown runs.</summary>
    public bool CountdownRunning => mRebornCheckThread is not null;

    public override void Init(object?[] initParams)
    {
        base.Init(initParams);
        Bind();
        MenuUi.Show(ButtonButtonFastForward, true);
        MenuUi.Show(ButtonReborn2, true);
        MenuUi.Show(ButtonMenu, true);
        StopCountdown();
        mRemainTime = -1f;
        if (QuestionText is not null) QuestionText.text = QuestionLine;
        RefreshUI(ScreenLinks.Fight.CanReborn() && (ButtonReborn?.interactable ?? false));
        SetFill(1f);
        if (ButtonReborn is not null && ButtonReborn.gameObject.activeSelf)
            mRebornCheckThread = AppHost.StartOnHost(CRRebornCheckThread());
        else
        {
            MenuUi.SetScale(ButtonMenu, 1f);
            ButtonMenu?.onClick.Invoke();
        }
    }

    public void RefreshUI(bool canReborn) => MenuUi.Show(ButtonReborn, canReborn);

    public override void HandleSafeChoice()
    {
        if (GameSession.IsLeavingBattle) return;
        if (ButtonMenu is not null && ButtonMenu.gameObject.activeInHierarchy && ButtonMenu.transform.localScale.X > 0.9f)
            ButtonMenu.onClick.Invoke();
    }

    /// <summary>The revive offer's countdown (game time, one step a frame).</summary>
    public IEnumerator CRRebornCheckThread() => CRCountdown(MaxAdsWaitTime, true);

    private IEnumerator CRCountdown(float start, bool shrinkMenu)
    {
        if (shrinkMenu) MenuUi.SetScale(ButtonMenu, 0f);
        ButtonReborn?.transform.DoKill();
        mRemainTime = start;
        bool shaken = false;
        while (true)
        {
            if (mRemainTime <= 0f)
            {
                RefreshUI(false);
                mRebornCheckThread = null;
                MenuUi.SetScale(ButtonMenu, 1f);
                ButtonMenu?.onClick.Invoke();
                yield break;
            }
            mRemainTime -= Time.deltaTime;
            if (mRemainTime < MaxExitWaitTime)
            {
                MenuUi.SetScale(ButtonMenu, 1f);
                if (!shaken && ButtonReborn is not null)
                {
                    shaken = true;
                    ButtonReborn.transform.DoShakePosition(6f, 8f, 80, 90f, true).SetEase(Ease.Linear);
                }
            }
            SetFill(Math.Clamp(mRemainTime / MaxAdsWaitTime, 0f, 1f));
            yield return null;
        }
    }

    public void ShowAds()
    {
        if (!ScreenLinks.Services.IsRewardAvailable(UIIdentifier))
        {
            CanvasManager.Push(GlobalInfo.UIPopupMessage, GlobalInfo.NoAdsPopupTitle, GlobalInfo.NoAdsPopupDescription, null);
            return;
        }
        float remain = mRemainTime;
        StopCountdown();
        MenuUi.Show(ButtonMenu, true);
        bool started = ScreenLinks.Services.ShowRewardVideo(ok =>
        {
            if (ok)
            {
                ScreenLinks.Fight.Reborn();
                Pop();
            }
            else ResumeAfterFailedVideo(remain);
        }, UIIdentifier, RebornTag);
        if (!started) ResumeAfterFailedVideo(remain);
    }

    /// <summary>A video that cannot start or does not pay: the offer counts down again and the way out shows.</summary>
    private void ResumeAfterFailedVideo(float remain)
    {
        if (!IsOpen || CountdownRunning) return;
        MenuUi.SetScale(ButtonMenu, 1f);
        mRebornCheckThread = AppHost.StartOnHost(CRCountdown(remain > 0f ? remain : MaxExitWaitTime, false));
    }

    private void OnMenuClicked()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        if (GameSession.IsLeavingBattle) return;
        StopCountdown();
        MenuUi.Show(ButtonButtonFastForward, false);
        MenuUi.Show(ButtonReborn, false);
        var mode = GameData.I.CurrentGameMode;
        string destination;
        if (GameData.I.GetMatchCount() == 1)
        {
            GameData.I.CurrentGameMode = GameMode.STORY;
            destination = GlobalInfo.UIMenuMain;
        }
        else if (mode == GameMode.SURVIVAL && ScreenLinks.Fight.DefeatNumber > 0)
        {
            Pop();
            CanvasManager.Push(GlobalInfo.UIPopupWin);
            MenuUi.Show(ButtonMenu, false);
            MenuUi.Show(ButtonReborn2, false);
            return;
        }
        else if (mode == GameMode.TOURNAMENT)
        {
            TournamentManager.I.OnMatchResult(false);
            destination = GlobalInfo.UIMenuTournament;
        }
        else destination = mode == GameMode.STORY ? GlobalInfo.UIMenuMain : GlobalInfo.UIMenuChooseFighter;
        AppHost.StartOnHost(CRUnloadBattleScene(destination));
        MenuUi.Show(ButtonMenu, false);
        MenuUi.Show(ButtonReborn2, false);
        AppHost.StartOnHost(CRShowLeaving(destination));
    }

    /// <summary>Where the defeat route leads, as the popup tells the player while it runs.</summary>
    public static string LeavingLine(string destination) => destination switch
    {
        GlobalInfo.UIMenuTournament => "Back to the tournament...",
        GlobalInfo.UIMenuChooseFighter => "Back to fighter selection...",
        _ => "Back to the menu...",
    };

    /// <summary>
    /// While the route plays the lose effect and unloads, the popup says where it goes and its ring fills as the
    /// wait passes, so the window never stands empty with nothing to do.
    /// </summary>
    private IEnumerator CRShowLeaving(string destination)
    {
        if (QuestionText is not null) QuestionText.text = LeavingLine(destination);
        if (AdsWaitTimeText is not null) AdsWaitTimeText.text = "";
        float waited = 0f;
        while (IsOpen)
        {
            SetFill(Math.Clamp(waited / LoseEffectWait, 0f, 1f));
            waited += Time.deltaTime;
            yield return null;
        }
    }

    /// <summary>The defeat route: lose effect, interstitial without freezing, unload, destination, suggestions.</summary>
    public IEnumerator CRUnloadBattleScene(string menu) => LeaveBattle.CRLeave(new LeaveRoute
    {
        Result = "lose",
        Lead = CRPlayLoseEffect,
        BeforeUnload = () =>
        {
            if (ScreenLinks.Services.CanShowInterstitial()) ScreenLinks.Services.ShowInterstitial(_ => { }, UIIdentifier);
        },
        CloseScreens = () =>
        {
            AppHost.Current?.UpdateAdThread();
            Pop();
            // The finished fight's HUD goes too; nothing of the battle stays under the destination.
            CanvasManager.PopAllLayer(eUILayer.Menu);
        },
        Arrive = () =>
        {
            LeaveBattle.OpenDestination(menu);
            ScreenLinks.Services.ShowBanner();
            ShowSuggestCharacter();
        },
    });

    private static IEnumerator CRPlayLoseEffect()
    {
        BattleMenu.Instance?.PlayLoseEffect();
        yield return new WaitForSeconds(LoseEffectWait);
    }

    /// <summary>Suggests up to three fighters the player can unlock now.</summary>
    public static void ShowSuggestCharacter()
    {
        var list = SuggestCharacterPopup.PickFighters();
        if (list.Length > 0) CanvasManager.Push(GlobalInfo.UIPopupSuggestCharacter, list);
    }

    private void StopCountdown()
    {
        if (mRebornCheckThread is null) return;
        AppHost.Stop(mRebornCheckThread);
        mRebornCheckThread = null;
    }

    public override void OnDisable() => StopCountdown();

    private void SetFill(float fill)
    {
        if (AdsWaitTimeImage is not null) AdsWaitTimeImage.fillAmount = fill;
    }
}
