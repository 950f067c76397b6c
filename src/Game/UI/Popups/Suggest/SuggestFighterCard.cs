/*
 * Fills one fighter card and offers its unlock. SetData stores the fighter and the parent menu,
 * then Refresh draws what depends on ownership. A press goes to FighterUnlockRoute, which receives
 * Refresh as its callback so that the card can redraw itself.
 */
using AuraDuel.Engine;
using AuraDuel.Data;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;


namespace AuraDuel.UI.Popups;

/// <summary>A fighter card of the suggestion popup: portrait on its route colour, name, and the unlock button of its route.</summary>
public class SuggestFighterCard : BaseUIComp
{
    public Image? Background;
    public FighterPortrait? Portrait;
    public Text? NameText;
    public Button? BuyButton;
    public Text? PriceText;
    public Image? PriceIcon;

    public ConfigFighterRecord? Fighter { get; private set; }
    private BaseUIMenu? mParent;
    private bool mBound;

    public void SetData(ConfigFighterRecord fighter, BaseUIMenu parent)
    {
        Fighter = fighter;
        mParent = parent;
        // SetData may run again with another fighter, so the listener is added once only. OnBuy
        // reads Fighter at the moment of the press, so the one listener serves whichever fighter
        // is shown.
        if (!mBound && BuyButton is not null) { mBound = true; BuyButton.onClick.AddListener(OnBuy); }
        // An alpha of 0 is taken as no colour set, and the card falls back to blue.
        if (Background is not null) Background.color = fighter.BackgroundColor.a > 0 ? fighter.BackgroundColor : MenuUi.Blue;
        Portrait?.SetFighter(fighter, FighterPortrait.Framing.FullBody);
        if (NameText is not null) NameText.text = fighter.name;
        Refresh();
    }

    private void Refresh()
    {
        if (Fighter is null) return;
        bool owned = GameData.I.IsUnlockedFighter(Fighter.id);
        // Ownership wins over the route's label; a route without a label leaves the text empty.
        if (PriceText is not null) PriceText.text = owned ? "OWNED" : FighterUnlockRoute.Label(Fighter) ?? "";
        if (PriceIcon is not null)
        {
            PriceIcon.icon = Fighter.price_type switch { CurrencyType.DIAMOND => "diamond", CurrencyType.ADS => "play", CurrencyType.CASINO => "star", _ => "gold" };
            PriceIcon.gameObject.SetActive(!owned);
        }
        if (BuyButton is not null) MenuUi.SetInteractable(BuyButton, !owned);
    }

    private void OnBuy()
    {
        if (Fighter is null) return;
        FighterUnlockRoute.Act(Fighter, FighterUnlockRoute.Host.ShopCard, mParent?.UIIdentifier ?? SuggestCharacterPopup.Identifier, Refresh);
    }

}
