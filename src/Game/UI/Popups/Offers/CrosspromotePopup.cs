using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services;
using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>"Popup/CrosspromotePopup": advertises another game of ours, with an install button and a close button.</summary>
public class CrosspromotePopup : MenuPopupBase
{
    public const string Identifier = GlobalInfo.UIPopupCrossPromote;

    public Button? ButtonInstall;
    public Button? ButtonClose;

    private bool mBound;

    public override void Awake() => Bind();

    public override void OnEnable() => Bind();

    private void Bind()
    {
        if (mBound || ButtonClose is null) return;
        mBound = true;
        ButtonInstall?.onClick.AddListener(OnInstall);
        ButtonClose.onClick.AddListener(() =>
        {
            MenuAudio.PlaySound(MenuSoundIndex.CLICK);
            Pop();
        });
    }

    public override void Init(object?[] initParams) { }

    /// <summary>Opens the promoted game's store page when a promotion is loaded; the popup stays open.</summary>
    private static void OnInstall()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        if (APromoManager.IsInstanceValid() && APromoManager.I.Data is { } data && data.IsValid()) LinkOpener.Open(data.promoUrl);
    }

    public override void HandleSafeChoice() => ButtonClose?.onClick.Invoke();
}
