/*
 * Connects three bars and five buttons to the player's settings and the outside links. Bind runs
 * once, from Awake or Init, showing the stored values first and attaching the handlers after. From
 * then on a moved bar goes through AudioSettingsRules, and the fill shows the value that comes
 * back. Page links and the feedback mail end in LinkNotice, which tells the player when a link
 * fails to open.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>
/// Music and sound volumes, the vibration switch, and the links to the fan page, privacy policy, terms and the
/// feedback mail. The values live in the player record and take effect through the audio manager.
/// </summary>
public class SettingPopup : MenuPopupBase
{
    public const string Identifier = GlobalInfo.UIPopupSetting;

    public Scrollbar? musicScrollBar, soundScrollBar, vibrationBar;
    public Image? musicFillBar, soundFillBar, vibrationFillBar;
    public Button? BackButton, FanpageButton, PrivatePolicyButton, TermButton, FeedbackButton;

    private bool mBound;

    public override void Awake() => Bind();

    private void Bind()
    {
        // A second pass would attach each handler twice, so one click would open a page two times.
        if (mBound) return;
        mBound = true;
        // First values before the listeners, so setting them changes nothing.
        ShowVolumes();
        bool vibration = GameData.I.GetVibrationStatus();
        vibrationBar?.SetValueWithoutNotify(vibration ? 1f : 0f);
        SetFill(vibrationFillBar, vibration ? 1f : 0f);
        musicScrollBar?.onValueChanged.AddListener(OnMusicChanged);
        soundScrollBar?.onValueChanged.AddListener(OnSoundChanged);
        vibrationBar?.onValueChanged.AddListener(OnVibrationChanged);
        BackButton?.onClick.AddListener(Pop);
        FanpageButton?.onClick.AddListener(() => OpenPage(LinkSettings.FanPage));
        PrivatePolicyButton?.onClick.AddListener(() => OpenPage(LinkSettings.PrivacyPolicy));
        TermButton?.onClick.AddListener(() => OpenPage(LinkSettings.TermsOfUse));
        FeedbackButton?.onClick.AddListener(() => { MenuAudio.PlaySound(MenuSoundIndex.CLICK); OpenMailToFeedback(); });
    }

    public override void Init(object?[] initParams)
    {
        base.Init(initParams);
        Bind();
        // Bind reads the volumes only on its first run, so a later opening needs this to show
        // values changed since.
        ShowVolumes();
    }

    public override void Pop()
    {
        base.Pop();
        MenuAudio.PlaySound(MenuSoundIndex.BACK);
    }

    /// <summary>
    /// Goes through the button's own listeners, so it acts just like a click and does nothing
    /// without a button.
    /// </summary>
    public override void HandleSafeChoice() => BackButton?.onClick.Invoke();

    private void ShowVolumes()
    {
        float music = GameData.I.GetMusicVolume(), sound = GameData.I.GetSoundVolume();
        // Init calls this after the handlers are attached. A notifying set would send the stored
        // value back through them as if the player had moved the bar.
        musicScrollBar?.SetValueWithoutNotify(music);
        soundScrollBar?.SetValueWithoutNotify(sound);
        SetFill(musicFillBar, music);
        SetFill(soundFillBar, sound);
    }

    private static void SetFill(Image? fill, float value)
    {
        if (fill is not null) fill.fillAmount = value;
    }

    private void OnMusicChanged(float v) => SetFill(musicFillBar, AudioSettingsRules.SetMusic(v));

    private void OnSoundChanged(float v) => SetFill(soundFillBar, AudioSettingsRules.SetSound(v));

    private void OnVibrationChanged(float v)
    {
        // The bar's position becomes on or off, and the bar then snaps to 1 or 0. The silent set
        // keeps this handler from calling itself.
        bool on = AudioSettingsRules.SetVibration(v);
        vibrationBar?.SetValueWithoutNotify(on ? 1f : 0f);
        SetFill(vibrationFillBar, on ? 1f : 0f);
    }

    private static void OpenPage(string url)
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        LinkNotice.Open(url);
    }

    public static string GetShortUDID() => FeedbackMail.ShortId(SystemInfo.deviceUniqueIdentifier);

    public void OpenMailToFeedback()
    {
        // Passed as plain text, because FeedbackMail.Link does the escaping; escaping here as well
        // would show percent codes in the mail.
        string body = FeedbackMail.Body(AppInfo.Version, AppInfo.ProductName, SystemInfo.deviceModel, GetShortUDID());
        LinkNotice.Open(FeedbackMail.Link(LinkSettings.SupportMail, LinkSettings.FeedbackSubject, body));
    }
}
