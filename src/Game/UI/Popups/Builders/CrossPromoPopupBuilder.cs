/*
 * Draws an advert for another game from simple shapes and live fighter portraits instead of a
 * ready picture. Build stacks the poster's layers inside a clipped frame, from the sun at the back
 * to the title in front, then adds the pitch and the two buttons, which it stores in the menu's
 * fields for CrosspromotePopup to handle.
 */
using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Popups;

/// <summary>Builds and registers the cross-promotion popup: a drawn poster of the other game, install and close.</summary>
public static class CrossPromoPopupBuilder
{
    public static void Register() => ScreenRegistry.Register(CrosspromotePopup.Identifier, Build);

    private static GameObject Build()
    {
        var (root, menu, window) = PopupKit.Create<CrosspromotePopup>("CrosspromotePopup", new Vector2(1200, 800), "NEW GAME!", MenuUi.Blue);
        var w = window.transform;
        var poster = MenuUi.Gradient(w, "Poster", MenuUi.Center, new Vector2(0, 60), new Vector2(1000, 420), Color.FromHex("#1B6B5A"), Color.FromHex("#0B1E2E"), 28);
        poster.outlineColor = MenuUi.Ink; poster.outlineWidth = 5;
        // The frame is inset by 6, just over the outline width of 5, and its mask cuts off shapes
        // that pass its edges. The poster parts must be children of this frame to be clipped.
        var frame = MenuUi.Fill(poster.transform, "Frame", 6);
        frame.gameObject.AddComponent<RectMask2D>();
        MenuUi.Image(frame, "Sun", MenuUi.Center, new Vector2(260, 60), new Vector2(300, 300), Color.FromHex("#FFE08A").WithAlpha(0.5f), ImageShape.Circle);
        for (int i = 0; i < 5; i++)
        {
            // Squares turned by 45 degrees give the pointed peaks. Their centres are 210 apart,
            // from -420 to 420, while the diagonal of a 300 square is about 424, so neighbours
            // overlap into one ridge.
            var peak = MenuUi.Image(frame, "Peak" + i, new Vector2(0.5f, 0), new Vector2(-420 + i * 210, 60), new Vector2(300, 300), Color.FromHex("#123C3A"), ImageShape.RoundedRect, 40);
            peak.transform.localEulerZ = 45;
        }
        var left = MenuUi.Node(frame, "Hero", MenuUi.Center, new Vector2(-260, -20), new Vector2(300, 380));
        // The fighters are fixed by id, 3 here and 22 for the rival, so the poster does not depend
        // on what the player owns.
        left.gameObject.AddComponent<FighterPortrait>().SetFighter(3, FighterPortrait.Framing.FullBody);
        var right = MenuUi.Node(frame, "Rival", MenuUi.Center, new Vector2(60, -20), new Vector2(300, 380));
        var rival = right.gameObject.AddComponent<FighterPortrait>();
        rival.mirrored = true;
        rival.SetFighter(22, FighterPortrait.Framing.FullBody);
        var title = ScreenFrame.Title(frame, "AURA DUEL\nLEGENDS", MenuUi.Center, new Vector2(300, -40), 64);
        // The title has a line break, so its box is set to 420 by 200 to hold two lines of size
        // 64.
        title.rectTransform.sizeDelta = new Vector2(420, 200);
        MenuUi.Label(w, "Pitch", MenuUi.Center, new Vector2(0, -210), new Vector2(1000, 60), "Team up with three fighters in fast tag battles!", 36, TextAnchor.MiddleCenter, false);
        menu.ButtonInstall = MenuUi.Button(w, "ButtonInstall", new Vector2(0.5f, 0), new Vector2(0, 95), new Vector2(420, 120), MenuUi.Green, "INSTALL", "arrow", 48);
        menu.ButtonInstall.pressScale = 1f;
        menu.ButtonInstall.gameObject.AddComponent<UIButtonScaleOnTouch>();
        menu.ButtonClose = MenuUi.Button(w, "ButtonClose", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(96, 96), MenuUi.Red, "", "close");
        return root;
    }
}
