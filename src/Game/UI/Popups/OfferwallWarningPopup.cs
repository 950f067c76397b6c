using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>"Popup/OfferwallWarningPopup": the notice before the offerwall opens; OK opens it for the screen that asked.</summary>
public class OfferwallWarningPopup : MenuPopupBase
{
    public const string Identifier = GlobalInfo.UIPopupOfferwallWarning;

    public Button? ButtonOk;

    private string? mParentMenu;
    private bool mBound;

    public string? Location => mParentMenu;

    public override void Awake() => Bind();

    private void Bind()
    {
        if (mBound) return;
        mBound = true;
        ButtonOk?.onClick.AddListener(OnOkClicked);
    }

    public override void Init(object?[] initParams)
    {
        Bind();
        mParentMenu = initParams.Length > 0 ? initParams[0] as string : null;
    }

    public void OnOkClicked()
    {
        if (!IsOpen) return;
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        Services.AdsManager.I.ShowOfferWall(mParentMenu, null);
        CloseSelf();
    }

    /// <summary>The notice stays until it is answered: the back key does nothing here.</summary>
    public override void HandleSafeChoice() { }
}
