/*
 * Registers the builders of the tournament screens under their identifiers and holds two of them,
 * for the booster popup and the lock notice. Register has to run before a push by identifier can
 * find these screens, such as the one TournamentMenu.StartMatch makes for the booster popup. Both
 * builders take a window from PopupKit, add the controls to it and store those the popup works
 * with in its fields.
 */
using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Popups;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>Registers the tournament screen, the booster popup and the tournament lock notice.</summary>
public static class TournamentScreens
{
    /// <summary>
    /// These three arrays are read with the same index, so entry i of each describes one booster,
    /// and each needs at least BoosterPopup.BoosterKinds entries.
    /// </summary>
    private static readonly string[] BoosterNames = { "POWER", "HP", "KI" };
    private static readonly string[] BoosterIcons = { "sword", "heart", "bolt" };
    private static readonly Color[] BoosterColors = { MenuUi.Red, MenuUi.Green, MenuUi.Blue };

    public static void Register()
    {
        ScreenRegistry.Register(TournamentMenu.Identifier, TournamentMenuBuilder.Build);
        ScreenRegistry.Register(BoosterPopup.Identifier, BuildBooster);
        ScreenRegistry.Register(TournamentLockPopUp.Identifier, BuildLock);
    }

    private static GameObject BuildBooster()
    {
        var (root, menu, window) = PopupKit.Create<BoosterPopup>("BoosterPopup", new Vector2(1240, 700), "BOOSTERS", MenuUi.Purple);
        var w = window.transform;
        MenuUi.Label(w, "Hint", MenuUi.Center, new Vector2(0, 230), new Vector2(1100, 50), "Switch on boosters for the coming fight", 34, TextAnchor.MiddleCenter, false);
        for (int i = 0; i < BoosterPopup.BoosterKinds; i++)
        {
            // Puts three cards at -380, 0 and 380. At 330 wide they leave gaps of 50 and end at
            // 545, inside the window's half width of 620; a fourth card would no longer fit.
            float x = (i - 1) * 380;
            var card = MenuUi.Image(w, BoosterNames[i] + "Card", MenuUi.Center, new Vector2(x, 10), new Vector2(330, 380), new Color(0, 0, 0, 0.3f), ImageShape.RoundedRect, 30);
            card.outlineColor = MenuUi.Ink; card.outlineWidth = 4;
            var c = card.transform;
            var badge = MenuUi.Image(c, "IconBack", MenuUi.Center, new Vector2(0, 95), new Vector2(150, 150), BoosterColors[i], ImageShape.Circle);
            badge.outlineColor = MenuUi.Ink; badge.outlineWidth = 5;
            MenuUi.Icon(badge.transform, "Icon", MenuUi.Center, Vector2.Zero, 100, BoosterIcons[i]);
            MenuUi.Label(c, "Name", MenuUi.Center, new Vector2(0, -10), new Vector2(300, 56), BoosterNames[i], 46);
            menu.RemainText[i] = MenuUi.Label(c, "Remain", MenuUi.Center, new Vector2(0, -60), new Vector2(300, 40), "", 30, TextAnchor.MiddleCenter, false);
            var button = MenuUi.Button(c, "UseButton", MenuUi.Center, new Vector2(0, -130), new Vector2(270, 100), MenuUi.Green, "", null, 36);
            var face = MenuUi.FaceOf(button)!.transform;
            // Each button carries two labels in the same spot, stored at 2 * i and 2 * i + 1, so
            // booster 1 owns entries 2 and 3. The button's own caption stays empty to leave the
            // face to them.
            menu.ButtonText[2 * i] = MenuUi.Label(face, "VideoLabel", MenuUi.Center, Vector2.Zero, new Vector2(250, 96), "", 34);
            menu.ButtonText[2 * i + 1] = MenuUi.Label(face, "UseLabel", MenuUi.Center, Vector2.Zero, new Vector2(250, 96), "", 40);
            menu.UseButton[i] = button;
        }
        menu.BackButton = MenuUi.Button(w, "BackButton", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(96, 96), MenuUi.Red, "", "close");
        menu.NextButton = MenuUi.Button(w, "NextButton", new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(380, 110), MenuUi.Orange, "CONTINUE", "arrow", 44);
        return root;
    }

    /// <summary>Names the unlocking mission by the level number the story spots and the map show for it (id + 1).</summary>
    public static readonly string UnlockHint =
        "Complete story mission " + (MainMenu.TournamentUnlockMission + 1) + " to unlock the tournament!";

    private static GameObject BuildLock()
    {
        var (root, menu, window) = PopupKit.Create<TournamentLockPopUp>("TournamentLockPopup", new Vector2(980, 560), "TOURNAMENT", MenuUi.Orange);
        var w = window.transform;
        MenuUi.Icon(w, "Lock", MenuUi.Center, new Vector2(0, 90), 150, "lock");
        // UnlockHint adds 1 inside its own brackets before joining the text, so an id of 9 would
        // read 10; without them it would read 91.
        MenuUi.Label(w, "Text", MenuUi.Center, new Vector2(0, -50), new Vector2(860, 120),
            UnlockHint, 40, TextAnchor.MiddleCenter, false);
        menu.ButtonNo = MenuUi.Button(w, "ButtonNo", new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(300, 110), MenuUi.Blue, "OK", null, 48);
        return root;
    }
}
