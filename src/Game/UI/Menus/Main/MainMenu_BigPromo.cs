using System.Globalization;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>One pack banner of the main menu: the pack's art, title and discount, and a button to its offer.</summary>
public class MainMenu_BigPromo : BaseUIComp
{
    public string PackName = "";
    public Button? BuyButton;
    public Text? PackNameUIText;
    public GameObject? PromotionHolder;
    public Text? PromoPercentText;
    public PackArt? Art;

    private bool mBound;

    public override void Start() => Bind();

    /// <summary>Fills the banner from the pack catalogue once.</summary>
    public void Bind()
    {
        if (mBound) return;
        mBound = true;
        BuyButton?.onClick.AddListener(OnBuy);
        var pack = PackCatalogue.Find(PackName);
        if (PackNameUIText is not null && pack is not null) PackNameUIText.text = pack.title;
        Art?.Show(pack);
        if (PromotionHolder is not null && PromoPercentText is not null)
        {
            int discount = PackCatalogue.Discount(PackName);
            PromotionHolder.SetActive(discount > 0);
            if (discount > 0) PromoPercentText.text = string.Format(CultureInfo.InvariantCulture, "-{0}%", discount);
        }
    }

    public void OnBuy()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        CanvasManager.Push(GlobalInfo.UIPopupIAPPack, PackName, MainMenu.Identifier);
    }
}
