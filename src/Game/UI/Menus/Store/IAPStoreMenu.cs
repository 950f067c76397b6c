using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>"IAPStoreMenu": the pack store, one card per durable pack, plus the video currency items.</summary>
public class IAPStoreMenu : BaseUIMenu
{
    public const string Identifier = GlobalInfo.UIMenuIAPStore;

    /// <summary>The durable packs, in store order; the shop, the fighter screens and the victory popup read it.</summary>
    public static readonly string[] DurablePacks = { "starterpack", "ninjapack", "heropack", "legendpack", "universalpack", "removeads" };
    /// <summary>The currency packs of the gold and diamond stores.</summary>
    public static readonly string[] GoldPacks = { "goldpack1", "goldpack2", "goldpack3" };
    public static readonly string[] DiamondPacks = { "diamondpack1", "diamondpack2", "diamondpack3" };

    /// <summary>The first durable pack whose contents unlock the fighter, or none.</summary>
    public static string? PackWithFighter(int fighterId)
    {
        foreach (var id in DurablePacks)
            if (PackCatalogue.Find(id) is { } pack && pack.HasReward("character") && pack.Fighter == fighterId) return id;
        return null;
    }

    public IAPStoreItem? DurableItemPrefab;
    public Button? BackButton;

    private readonly List<IAPStoreItem> mDurableItems = new();
    private readonly List<IAPStoreAdsItem> mAdsItems = new();
    private bool mCreated;

    public IReadOnlyList<IAPStoreItem> DurableItems => mDurableItems;
    public IReadOnlyList<IAPStoreAdsItem> AdsItems => mAdsItems;

    public override void Awake() => Create();

    private void Create()
    {
        if (mCreated) return;
        mCreated = true;
        BackButton?.onClick.AddListener(OnBack);
        mAdsItems.AddRange(GetComponentsInChildren<IAPStoreAdsItem>(true));
        // The store hosts its own cards, so their videos name this screen as their location.
        if (DurableItemPrefab is not null) PackCardCloner.Fill(DurableItemPrefab, DurablePacks, this, mDurableItems);
    }

    public override void OnEnable() => PackCatalogue.EventOnPackRefresh += UpdateAllUI;

    public override void OnDisable() => PackCatalogue.EventOnPackRefresh -= UpdateAllUI;

    public override void Init(object?[] initParams)
    {
        Create();
        foreach (var item in mAdsItems) item.ParentLocation = UIIdentifier;
        UpdateAllUI();
    }

    public void UpdateAllUI()
    {
        foreach (var card in mDurableItems) card.UpdateUI();
    }

    private void OnBack()
    {
        MenuAudio.PlaySound(MenuSoundIndex.BACK);
        CanvasManager.Push(GlobalInfo.UIMenuShop);
        Pop();
    }

    public override void HandleSafeChoice()
    {
        if (BackButton is not null) BackButton.onClick.Invoke();
        else OnBack();
    }
}
