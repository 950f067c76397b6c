/*
 * Shows the player's gold and diamond balances and opens the matching purchase popup from each buy
 * button. Build lays out two pills and stores their texts and buttons in the bar's public fields,
 * any of which may be null. While enabled, the bar listens to the balance events of GameData, and
 * each event makes it read the balance afresh.
 */
using System.Globalization;
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>The currency strip of a menu screen: gold and diamond balances, each with a buy button, current while shown.</summary>
public class TopBar : BaseUIComp
{
    public Text? SoftCurrencyText;
    public Text? HardCurrencyText;
    public Button? BuySoftCurrencyButton;
    public Button? BuyHardCurrencyButton;

    /// <summary>
    /// Both Awake and OnEnable call Bind; this flag keeps a second call from adding the listeners
    /// again, which would push two popups per click.
    /// </summary>
    private bool mBound;

    public override void Awake() => Bind();

    private void Bind()
    {
        if (mBound) return;
        mBound = true;
        BuySoftCurrencyButton?.onClick.AddListener(OpenGoldPopup);
        BuyHardCurrencyButton?.onClick.AddListener(OpenDiamondPopup);
    }

    public override void OnEnable()
    {
        Bind();
        GameData.EventOnSoftCurrencyChanged += UpdateSoftCurrency;
        GameData.EventOnHardCurrencyChanged += UpdateHardCurrency;
        // Changes made while the bar was hidden raised events it did not hear, so both balances
        // are read once on every show.
        UpdateSoftCurrency();
        UpdateHardCurrency();
    }

    public override void OnDisable()
    {
        // Must mirror the subscriptions in OnEnable: one left behind would keep this bar
        // referenced, and showing it again would add a duplicate.
        GameData.EventOnSoftCurrencyChanged -= UpdateSoftCurrency;
        GameData.EventOnHardCurrencyChanged -= UpdateHardCurrency;
    }

    public void UpdateSoftCurrency()
    {
        if (SoftCurrencyText is not null) SoftCurrencyText.text = GameData.I.GetSoftCurrency().ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateHardCurrency()
    {
        if (HardCurrencyText is not null) HardCurrencyText.text = GameData.I.GetHardCurrency().ToString(CultureInfo.InvariantCulture);
    }

    public static void OpenGoldPopup()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        CanvasManager.Push(GlobalInfo.UIPopupGoldIAP);
    }

    public static void OpenDiamondPopup()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        CanvasManager.Push(GlobalInfo.UIPopupDiamondIAP);
    }

    /// <summary>Builds the bar, with both buy buttons, at the top right of a screen.</summary>
    public static TopBar Build(Transform parent)
    {
        var root = MenuUi.Node(parent, "TopBar", new Vector2(1, 1), new Vector2(-400, -62), new Vector2(740, 92));
        // The pills are 340 wide and centred at -190 and 190, which leaves a gap of 40 between
        // them and 10 spare at each end of the 740 wide root.
        var bar = root.gameObject.AddComponent<TopBar>();
        (bar.SoftCurrencyText, bar.BuySoftCurrencyButton) = Pill(root, "Gold", new Vector2(-190, 0), "gold");
        (bar.HardCurrencyText, bar.BuyHardCurrencyButton) = Pill(root, "Diamond", new Vector2(190, 0), "diamond");
        return bar;
    }

    private static (Text amount, Button buy) Pill(Transform parent, string name, Vector2 position, string icon)
    {
        var pill = MenuUi.Image(parent, name, MenuUi.Center, position, new Vector2(340, 70), new Engine.Color(0.03f, 0.04f, 0.1f, 0.78f), ImageShape.RoundedRect, 35);
        pill.outlineColor = new Engine.Color(1, 1, 1, 0.18f);
        pill.outlineWidth = 3;
        // At 84 units the icon is taller than the 70 unit pill, so it sticks out 7 above and
        // below.
        MenuUi.Icon(pill.transform, "Icon", new Vector2(0, 0.5f), new Vector2(34, 0), 84, icon);
        var amount = MenuUi.Label(pill.transform, "Amount", MenuUi.Center, new Vector2(6, 0), new Vector2(190, 64), "0", 40);
        // The empty label makes MenuUi.Button centre the plus icon, sized 0.72 * 52, about 37
        // units.
        var buy = MenuUi.Button(pill.transform, "Buy", new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(52, 52), MenuUi.Green, "", "plus");
        return (amount, buy);
    }
}
