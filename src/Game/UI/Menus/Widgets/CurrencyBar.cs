/*
 * Shows both balances and keeps them current while the bar is enabled. Build creates the object,
 * adds the component and hands it the two amount labels made by Pill. From then on GameData's
 * change events call Refresh, which reads both balances anew and rewrites the labels.
 */
using System.Globalization;
using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>The top bar's gold and diamond balances; follows the currency events while shown.</summary>
public class CurrencyBar : BaseUIComp
{
    public Text? GoldText;
    public Text? DiamondText;

    public override void OnEnable()
    {
        // The events are static, so each subscription needs its match in OnDisable; otherwise a
        // hidden bar would still be called and kept in memory.
        GameData.EventOnSoftCurrencyChanged += Refresh;
        GameData.EventOnHardCurrencyChanged += Refresh;
        // Changes made while the bar was disabled did not reach it, so the labels are brought up
        // to date here.
        Refresh();
    }

    public override void OnDisable()
    {
        GameData.EventOnSoftCurrencyChanged -= Refresh;
        GameData.EventOnHardCurrencyChanged -= Refresh;
    }

    public void Refresh()
    {
        // Groups thousands with commas whatever the system language: 1234567 reads 1,234,567. The
        // null check lets a refresh run before Build has set the label.
        if (GoldText is not null) GoldText.text = GameData.I.GetSoftCurrency().ToString("N0", CultureInfo.InvariantCulture);
        if (DiamondText is not null) DiamondText.text = GameData.I.GetHardCurrency().ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>Builds the bar at the top right of a screen.</summary>
    public static CurrencyBar Build(Transform parent)
    {
        var root = MenuUi.Node(parent, "TopBar", new Vector2(1, 1), new Vector2(-400, -62), new Vector2(740, 92));
        var bar = root.gameObject.AddComponent<CurrencyBar>();
        bar.GoldText = Pill(root, "Gold", new Vector2(-190, 0), "gold");
        bar.DiamondText = Pill(root, "Diamond", new Vector2(190, 0), "diamond");
        return bar;
    }

    private static Text Pill(Transform parent, string name, Vector2 position, string icon)
    {
        // The radius of 35 is half the height of 70, which makes the ends fully round.
        var pill = MenuUi.Image(parent, name, MenuUi.Center, position, new Vector2(340, 70), new Engine.Color(0.03f, 0.04f, 0.1f, 0.78f), ImageShape.RoundedRect, 35);
        pill.outlineColor = new Engine.Color(1, 1, 1, 0.18f);
        pill.outlineWidth = 3;
        MenuUi.Icon(pill.transform, "Icon", new Vector2(0, 0.5f), new Vector2(34, 0), 84, icon);
        var plus = MenuUi.Image(pill.transform, "Plus", new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(48, 48), MenuUi.Green, ImageShape.RoundedRect, 12);
        plus.outlineColor = MenuUi.Ink; plus.outlineWidth = 3;
        MenuUi.Icon(plus.transform, "PlusIcon", MenuUi.Center, Vector2.Zero, 34, "plus");
        return MenuUi.Label(pill.transform, "Amount", MenuUi.Center, new Vector2(6, 0), new Vector2(190, 64), "0", 40);
    }
}
