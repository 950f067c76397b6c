/*
 * Answers a press with one of two popups: the offerwall warning if the ads manager has a wall for
 * the host screen, otherwise a message to come back later. The host must be set through
 * SetParentMenu first; until then a press only logs.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>The offerwall entry of a store screen: opens the offerwall notice for its host.</summary>
public class IAPStoreOfferwall : BaseUIComp
{
    public const string NoHostLog = "[IAPStoreOfferwall] Not assign parent menu name";

    public Button? ButtonGo;

    private BaseUIMenu? mParentMenu;
    private bool mBound;

    public override void Awake()
    {
        // SetParentMenu also calls Awake, so this flag keeps a press from being handled twice.
        if (mBound) return;
        mBound = true;
        ButtonGo?.onClick.AddListener(OnGoPressed);
    }

    public void SetParentMenu(BaseUIMenu parentMenu)
    {
        Awake();
        mParentMenu = parentMenu;
    }

    public void OnGoPressed()
    {
        if (mParentMenu is null)
        {
            Debug.Log(NoHostLog);
            return;
        }
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        // The host's identifier is both the ad location asked about and the argument the warning
        // popup receives.
        string host = mParentMenu.UIIdentifier;
        bool available = Services.AdsManager.I.IsOfferWallAvailable(host, null);
        if (available) CanvasManager.Push(GlobalInfo.UIPopupOfferwallWarning, host);
        else CanvasManager.Push(GlobalInfo.UIPopupMessage, "More Diamond", "Currently there is no offer to earn diamond, please come back later.", null);
    }
}
