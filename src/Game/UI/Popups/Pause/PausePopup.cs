/*
 * Stops game time while the player changes audio and vibration, reads the controls or leaves the
 * battle. Init loads the volume sliders and sets the time scale to 0; Resume sets it back to 1.
 * Exit picks a destination from the match count and game mode, asking first in a tournament, and
 * starts CRUnloadBattleScene on the host. That method only fills in a route of callbacks;
 * LeaveBattle.CRLeave decides when each one runs and holds the leaving guard meanwhile.
 */
using System.Collections;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>
/// Freezes the fight: resume, music, sound and vibration settings, the controls help and the exit. Holds the
/// single guard of the four leave-battle routes.
/// </summary>
public class PausePopup : MenuPopupBase
{
    public const string Identifier = GlobalInfo.UIPopupPause;
    public const string QuitTournamentTitle = "Quit Tournament";
    public const string QuitTournamentText = "You will lose if you quit now. Are you sure?";

    /// <summary>The session's leave-battle guard, under the name the popups know it by.</summary>
    public static bool sIsUnloadScene { get => GameSession.IsLeavingBattle; set => GameSession.IsLeavingBattle = value; }

    public Button? ButtonResume, ButtonExit, ButtonHelp;
    public Scrollbar? musicScrollBar, soundScrollBar, vibrationBar;
    public Image? musicFillBar, soundFillBar, vibrationFillBar;

    private bool mBound;

    public override void Awake() => Bind();

    private void Bind()
    {
        if (mBound) return;
        mBound = true;
        ButtonResume?.onClick.AddListener(Resume);
        ButtonHelp?.onClick.AddListener(() => { MenuAudio.PlaySound(MenuSoundIndex.CLICK); CanvasManager.Push(GlobalInfo.UIPopupControl); });
        ButtonExit?.onClick.AddListener(Exit);
        musicScrollBar?.onValueChanged.AddListener(OnMusicChanged);
        soundScrollBar?.onValueChanged.AddListener(OnSoundChanged);
        vibrationBar?.onValueChanged.AddListener(OnVibrationChanged);
        bool vibration = GameData.I.GetVibrationStatus();
        // Set without notify, so showing the stored setting does not run OnVibrationChanged and
        // write it back.
        vibrationBar?.SetValueWithoutNotify(vibration ? 1f : 0f);
        SetFill(vibrationFillBar, vibration ? 1f : 0f);
    }

    public override void Init(object?[] initParams)
    {
        base.Init(initParams);
        Bind();
        musicScrollBar?.SetValueWithoutNotify(GameData.I.GetMusicVolume());
        soundScrollBar?.SetValueWithoutNotify(GameData.I.GetSoundVolume());
        SetFill(musicFillBar, GameData.I.GetMusicVolume());
        SetFill(soundFillBar, GameData.I.GetSoundVolume());
        // Time stays at 0 until Resume or the leave route's BeforeUnload sets it to 1.
        Time.timeScale = 0f;
    }

    public override void HandleSafeChoice()
    {
        // While a leave route runs, the back key must not resume a fight that is being unloaded.
        if (GameSession.IsLeavingBattle) return;
        ButtonResume?.onClick.Invoke();
    }

    private void Resume()
    {
        MenuAudio.PlaySound(MenuSoundIndex.BACK);
        // Time is released before OnResume, so the fight gets that call with its clock running
        // again.
        Time.timeScale = 1f;
        Pop();
        ScreenLinks.Fight.OnResume();
    }

    private void OnMusicChanged(float v) => SetFill(musicFillBar, AudioSettingsRules.SetMusic(v));

    private void OnSoundChanged(float v) => SetFill(soundFillBar, AudioSettingsRules.SetSound(v));

    private void OnVibrationChanged(float v)
    {
        // The slider is reduced to on or off and then snapped to 1 or 0. Setting it without notify
        // keeps this handler from calling itself.
        bool on = AudioSettingsRules.SetVibration(v);
        vibrationBar?.SetValueWithoutNotify(on ? 1f : 0f);
        SetFill(vibrationFillBar, on ? 1f : 0f);
    }

    public void Exit()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        // Tested before the mode, so with a match count of 1 even a tournament exit skips the
        // question and goes to the main menu.
        if (GameData.I.GetMatchCount() == 1)
        {
            // The route closes this popup partway through, so the coroutine runs on the host
            // instead of on the popup.
            AppHost.StartOnHost(CRUnloadBattleScene(GlobalInfo.UIMenuMain));
            GameData.I.CurrentGameMode = GameMode.STORY;
            return;
        }
        var mode = GameData.I.CurrentGameMode;
        if (mode == GameMode.TOURNAMENT)
        {
            // Four parameters give a No and Yes dialog. The null action means No just closes it,
            // leaving the pause popup and the frozen fight as they were.
            CanvasManager.Push(GlobalInfo.UIPopupMessage, QuitTournamentTitle, QuitTournamentText, null, (Action)QuitTournament);
            return;
        }
        AppHost.StartOnHost(CRUnloadBattleScene(mode == GameMode.STORY ? GlobalInfo.UIMenuMain : GlobalInfo.UIMenuChooseFighter));
    }

    private void QuitTournament()
    {
        // CRLeave would refuse a second route by itself, but the loss would already have been
        // reported by then, so the guard is tested here first.
        if (GameSession.IsLeavingBattle) return;
        TournamentManager.I.OnMatchResult(false);
        AppHost.StartOnHost(CRUnloadBattleScene(GlobalInfo.UIMenuTournament));
    }

    /// <summary>The pause exit route (runs on the game manager): time runs again, every screen of the fight closes.</summary>
    public IEnumerator CRUnloadBattleScene(string menu) => LeaveBattle.CRLeave(new LeaveRoute
    {
        OnStart = () => Application.targetFrameRate = LeaveBattle.MenuFrameRate,
        Result = "exit",
        BeforeUnload = () => Time.timeScale = 1f,
        CloseScreens = () =>
        {
            CanvasManager.PopAllLayer(eUILayer.Menu);
            CanvasManager.PopAllLayer(eUILayer.Popup);
            AppHost.Current?.UpdateAdThread();
        },
        FrozenInterstitialAt = UIIdentifier,
        InterstitialDue = () => ScreenLinks.Services.CanShowInterstitial(),
        Arrive = () =>
        {
            // CRLeave calls this after CloseScreens and the advert wait; opened any earlier, the
            // destination would be popped with the fight's screens.
            ScreenLinks.Services.ShowBanner();
            LeaveBattle.OpenDestination(menu);
            if (AppHost.Current is { } app) CanvasManager.SetRenderCamera(app.UICamera);
        },
        Finally = () => { if (Time.timeScale == 0f) Time.timeScale = 1f; },
    });

    private static void SetFill(Image? image, float fill)
    {
        if (image is not null) image.fillAmount = fill;
    }
}
