/*
 * Runs the small currency store for both gold and diamonds; the cards found below it decide what
 * is sold. Create collects those cards once and gives them their parent menu, and Init then sets
 * the video location, refreshes the pack cards and settles whether the offerwall entry is shown.
 * While enabled, the popup refreshes its pack cards on EventOnPackRefresh.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;

namespace AuraDuel.UI.Popups;

/// <summary>The small gold or diamond store over any screen: currency packs, a video reward and, for diamonds, the offerwall.</summary>
public class MiniIAPPopup : MenuPopupBase
{
    public Button? BackButton;
    public IAPStoreOfferwall? OfferwallItem;
    /// <summary>The row that holds the pack cards; its first card gives way to the offerwall entry when that is on.</summary>
    public Transform? PackContainer;

    private readonly List<IAPStoreItem> mPackItems = new();
    private readonly List<IAPStoreAdsItem> mAdsItems = new();
    private bool mCreated;

    public IReadOnlyList<IAPStoreItem> PackItems => mPackItems;
    public IReadOnlyList<IAPStoreAdsItem> AdsItems => mAdsItems;

    public override void Awake() => Create();

    private void Create()
    {
        // Awake and Init both call this. A second run would list each card twice and make the
        // close button pop twice.
        if (mCreated) return;
        mCreated = true;
        // Passing true includes inactive cards, so a card hidden at this moment is still refreshed
        // later.
        mPackItems.AddRange(GetComponentsInChildren<IAPStoreItem>(true));
        mAdsItems.AddRange(GetComponentsInChildren<IAPStoreAdsItem>(true));
        foreach (var card in mPackItems) card.SetParentMenu(this);
        OfferwallItem?.SetParentMenu(this);
        BackButton?.onClick.AddListener(Pop);
    }

    public override void OnEnable() => PackCatalogue.EventOnPackRefresh += UpdateAllUI;

    public override void OnDisable() => PackCatalogue.EventOnPackRefresh -= UpdateAllUI;

    public override void Init(object?[] initParams)
    {
        Create();
        foreach (var item in mAdsItems) item.ParentLocation = UIIdentifier;
        UpdateAllUI();
        if (OfferwallItem is not null)
        {
            bool offerwall = MenuRemoteSettings.OfferwallFeature;
            OfferwallItem.gameObject.SetActive(offerwall);
            // The offerwall entry lies in the same shelf slot as the first pack card, so exactly
            // one of the two is active. The gold store has no offerwall entry and keeps its first
            // card.
            if (PackContainer is not null && PackContainer.childCount > 0) PackContainer.GetChild(0).gameObject.SetActive(!offerwall);
        }
    }

    public void UpdateAllUI()
    {
        foreach (var card in mPackItems) card.UpdateUI();
    }

    public override void Pop()
    {
        MenuAudio.PlaySound(MenuSoundIndex.BACK);
        CloseSelf();
    }

    public override void HandleSafeChoice() => Pop();
}
