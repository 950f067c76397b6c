/*
 * Assembles the upgrade screen in code and wires its parts into the components that run it.
 * Register ties Build to the menu's identifier. Build makes the frame, hands the menu its back
 * button and shelf, and leaves one card template on that shelf; CharacterUpgradeMenu later clones
 * the template per fighter, widens the shelf and hides the template. The name, rarity and count
 * labels start empty because the clones are filled by SetData.
 */
using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>Builds "CharacterUpgradeMenu": a title, the back button and a scrolling shelf of fighter upgrade cards.</summary>
public static class CharacterUpgradeMenuBuilder
{
    /// <summary>
    /// The width must stay below CharacterUpgradeMenu.CardStep or neighbouring cards touch: 380 -
    /// 340 leaves a gap of 40.
    /// </summary>
    public static readonly Vector2 CardSize = new(340, 640);

    public static void Register() => ScreenRegistry.Register(CharacterUpgradeMenu.Identifier, Build);

    public static GameObject Build()
    {
        var (root, menu, content) = ScreenFrame.Create<CharacterUpgradeMenu>(CharacterUpgradeMenu.Identifier, eUILayer.Menu);
        ScreenFrame.StageBackdrop(content, Color.FromHex("#2B0F4F"), Color.FromHex("#5A2A8A"), Color.FromHex("#FFB0F0"));
        ScreenFrame.HeaderTitle(content, "UPGRADE", 84);
        menu.BackButton = ScreenFrame.BackButton(content);
        TopBar.Build(content);

        var (_, shelf, _) = ShopMenuBuilder.BuildShelf(content, "Shelf", 170, CardSize.Y);
        // The menu sets the shelf's width once the cards exist, to 80 + 380 per card, so 10
        // fighters give 3880.
        menu.Shelf = shelf;
        menu.CharacterUpgradeItemPrefab = BuildCard(shelf);
        return root;
    }

    private static CharacterUpgradeItem BuildCard(RectTransform shelf)
    {
        // The same x as the menu gives its first clone, 40 + 190 = 230. Clones keep the template's
        // y; only their x is set again.
        var rt = MenuUi.Node(shelf, "CardTemplate", new Vector2(0, 0.5f), new Vector2(40 + CharacterUpgradeMenu.CardStep * 0.5f, 0), CardSize);
        var card = rt.gameObject.AddComponent<CharacterUpgradeItem>();
        // In rarity order, since SetData picks one by rarity index to replace the white the
        // background is created with.
        card.BackgroundSprite = new[] { Color.FromHex("#2F6F8F"), Color.FromHex("#2E4FA8"), Color.FromHex("#7A2FA8"), Color.FromHex("#B8860B") };
        // Same size as the background but 8 lower, so a strip of it shows beneath the card.
        MenuUi.Image(rt, "Shadow", MenuUi.Center, new Vector2(0, -8), CardSize, new Color(0, 0, 0, 0.45f), ImageShape.RoundedRect, 30);
        var bg = MenuUi.Gradient(rt, "Background", MenuUi.Center, Vector2.Zero, CardSize, Color.white, MenuUi.PanelBottom, 30);
        bg.outlineColor = MenuUi.Ink; bg.outlineWidth = 5;
        card.Background = bg;
        MenuUi.Image(rt, "Glow", MenuUi.Center, new Vector2(0, 60), new Vector2(270, 270), new Color(1, 1, 1, 0.14f), ImageShape.Circle);
        card.CharacterName = MenuUi.Label(rt, "Name", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(310, 56), "", 36);
        card.CharacterName.resizeTextForBestFit = true;
        var plate = MenuUi.Image(rt, "RarityPlate", new Vector2(0.5f, 1), new Vector2(0, -92), new Vector2(220, 44), new Color(1f, 1f, 1f, 0.85f), ImageShape.RoundedRect, 20);
        plate.outlineColor = MenuUi.Ink; plate.outlineWidth = 3;
        card.RarityText = MenuUi.Label(plate.transform, "Rarity", MenuUi.Center, Vector2.Zero, new Vector2(210, 40), "", 30);
        var portrait = MenuUi.Node(rt, "Portrait", MenuUi.Center, new Vector2(0, 65), new Vector2(290, 280));
        card.CharacterImage = portrait.gameObject.AddComponent<FighterPortrait>();
        card.PowerText = MenuUi.Label(rt, "Power", MenuUi.Center, new Vector2(0, -112), new Vector2(300, 50), "", 34, TextAnchor.MiddleCenter, true, MenuUi.Gold);
        (card.UnlockButton, card.UnlockProgressImage, card.UnlockProgressText) = ProgressButton(rt, "UnlockButton", "UNLOCK", MenuUi.Orange);
        (card.UpgradeButton, card.UpgradeProgressImage, card.UpgradeProgressText) = ProgressButton(rt, "UpgradeButton", "UPGRADE", MenuUi.Green);
        // Held, it goes on upgrading for as long as pieces last.
        card.UpgradeButton.gameObject.AddComponent<HoldToTriggerButton>();
        // Shares the foot of the card with the two buttons, which works because UpdateUI never
        // shows it together with them.
        var max = MenuUi.Image(rt, "Max", new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(260, 110), MenuUi.Red, ImageShape.RoundedRect, 30);
        max.outlineColor = MenuUi.Ink; max.outlineWidth = 5;
        MenuUi.Label(max.transform, "Text", MenuUi.Center, Vector2.Zero, new Vector2(250, 100), "MAX", 60);
        card.MaxObject = max.gameObject;
        return card;
    }

    /// <summary>A button with a caption over a bar of collected pieces ("12/30").</summary>
    private static (Button, Image, Text) ProgressButton(Transform card, string name, string caption, Color face)
    {
        // No caption or click handler is passed: the caption is placed separately above the bar,
        // and CharacterUpgradeItem.Bind adds the click.
        var button = MenuUi.Button(card, name, new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(290, 130), face, "", null);
        var f = MenuUi.FaceOf(button)!.transform;
        MenuUi.Label(f, "Caption", new Vector2(0.5f, 1), new Vector2(0, -34), new Vector2(260, 50), caption, 36);
        var bar = MenuUi.Bar(f, "Progress", new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(250, 40), MenuUi.Gold);
        var text = MenuUi.Label(bar.transform.parent!, "Count", MenuUi.Center, Vector2.Zero, new Vector2(240, 38), "", 28);
        // Makes the fillAmount set by UpdateUI grow the bar sideways.
        bar.fillMethod = FillMethod.Horizontal;
        return (button, bar, text);
    }
}
