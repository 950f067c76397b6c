/*
 * Lets the player switch on boosters before a tournament fight. The arrays are indexed by the
 * BoosterType value, from 0 to BoosterKinds - 1, and UpdateUI redraws every row from GameData. A
 * press runs UseBooster, which uses owned stock or else goes to ShowAds for a video. Next closes
 * the popup and opens the pre-battle menu, while Back only closes it.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services;
using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>
/// "Popup/BoosterPopup": the last stop before a tournament fight. Owned boosters switch on with one press; a
/// missing one comes from a rewarded video (three of it, one switched on at once). Keeps no state of its own.
/// </summary>
public class BoosterPopup : BaseUIMenu
{
    public const string Identifier = "Popup/BoosterPopup";
    public const int BoosterKinds = 3;
    public const int VideoGrant = 3;
    public const string NoVideoText = "There is no reward ads available right now. Please check your internet connection or return late!";

    public Text?[] RemainText = new Text?[BoosterKinds];
    public Button?[] UseButton = new Button?[BoosterKinds];
    /// <summary>Two labels per button: 2 x type the video label, 2 x type + 1 the use label.</summary>
    public Text?[] ButtonText = new Text?[BoosterKinds * 2];
    public Button? BackButton, NextButton;

    private bool mBound;

    public BoosterPopup() { _UILayer = eUILayer.Popup; }

    public override void Awake() => Bind();

    private void Bind()
    {
        if (mBound) return;
        mBound = true;
        for (int i = 0; i < UseButton.Length; i++)
        {
            // Each listener needs its own copy of the type. Capturing i instead would give all of
            // them the value it has after the loop, 3, which is no valid row.
            var type = (BoosterType)i;
            UseButton[i]?.onClick.AddListener(() => UseBooster(type));
        }
        BackButton?.onClick.AddListener(Back);
        NextButton?.onClick.AddListener(Next);
    }

    public override void Init(object?[] initParams)
    {
        Bind();
        UpdateUI();
    }

    public void UpdateUI()
    {
        var data = GameData.I;
        for (int i = 0; i < BoosterKinds; i++)
        {
            var type = (BoosterType)i;
            bool enabled = data.IsBoosterEnabled(type);
            bool owned = data.HasBooster(type);
            if (RemainText[i] is { } remain)
                remain.text = data.IsPermanentBooster(type) ? "" : "Remain:" + data.GetBoosterNum(type).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Only a switched-on booster blocks its button. One without stock stays pressable,
            // because the press then leads to the video.
            if (UseButton[i] is { } button) MenuUi.SetInteractable(button, !enabled);
            // For type 1 the video label is at index 2 and the use label at index 3.
            var video = ButtonText[2 * i];
            var use = ButtonText[2 * i + 1];
            // Enabled is tested along with owned, so a booster whose last piece has just been
            // switched on reads "Enabled" and does not ask for a video.
            if (enabled || owned)
            {
                MenuUi.Show(video, false);
                MenuUi.Show(use, true);
                if (use is not null) use.text = enabled ? "Enabled" : "Use";
            }
            else
            {
                MenuUi.Show(video, true);
                MenuUi.Show(use, false);
                if (video is not null) video.text = MenuRemoteSettings.AdsTextFree ? "FREE" : "WATCH\nVIDEO";
            }
        }
    }

    public void UseBooster(BoosterType type)
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        if (GameData.I.IsBoosterEnabled(type)) return; // a switched-on booster's button is not pressable
        if (GameData.I.HasBooster(type))
        {
            GameData.I.UseBooster(type);
            UpdateUI();
        }
        else ShowAds(type);
    }

    public void ShowAds(BoosterType type)
    {
        // Without a video ready, the player gets a message and nothing is granted.
        if (!ScreenLinks.Services.IsRewardAvailable(Identifier))
        {
            CanvasManager.Push(GlobalInfo.UIPopupMessage, GlobalInfo.NoAdsPopupTitle, NoVideoText, null);
            return;
        }
        ScreenLinks.Services.ShowRewardVideo(rewarded =>
        {
            if (rewarded)
            {
                // The stock is added first so that there is something to switch on, and the save
                // comes last so that it holds both changes.
                GameData.I.GainBooster(type, VideoGrant);
                GameData.I.UseBooster(type);
                SaveGameManager.I.SaveAtClaim();
            }
            // The reward above is granted even if the popup has closed during the video; only the
            // redraw needs it to exist.
            if (this) UpdateUI();
        }, Identifier, "booster_" + type);
    }

    private void Back()
    {
        MenuAudio.PlaySound(MenuSoundIndex.BACK);
        Pop();
    }

    private void Next()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        // The popup closes before the next menu is pushed, so it does not stay open underneath.
        Pop();
        CanvasManager.Push(PreBattleMenu.Identifier);
    }

    public override void HandleSafeChoice() => Back();
}
