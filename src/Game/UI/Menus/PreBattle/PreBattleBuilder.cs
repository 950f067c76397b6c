/*
 * Builds the versus screen's object tree and hands its portraits and name texts to PreBattleMenu.
 * ScreenFrame.Create returns the root inactive, so these fields are set before activation triggers
 * the menu's OnEnable, which fills them in and starts the launch. Whoever receives the root has to
 * activate it.
 */
using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>Builds "PreBattle": both fighters facing each other across a VS splash.</summary>
public static class PreBattleBuilder
{
    public const string Identifier = "PreBattle";

    public static GameObject Build()
    {
        var (root, menu, content) = ScreenFrame.Create<PreBattleMenu>(Identifier, eUILayer.AlwaysOnTop);
        // Both halves and the slash between them share the same tilt of -8 degrees, so their edges
        // stay parallel; change the three together.
        var left = MenuUi.Gradient(content, "LeftHalf", new Vector2(0, 0.5f), new Vector2(480, 0), new Vector2(1100, 1300), Color.FromHex("#1F5FD1"), Color.FromHex("#0B1E4A"));
        left.transform.localEulerZ = -8;
        var right = MenuUi.Gradient(content, "RightHalf", new Vector2(1, 0.5f), new Vector2(-480, 0), new Vector2(1100, 1300), Color.FromHex("#D1301F"), Color.FromHex("#4A0B0B"));
        right.transform.localEulerZ = -8;
        MenuUi.Image(content, "Slash", MenuUi.Center, Vector2.Zero, new Vector2(40, 1400), Color.FromHex("#FFE9A8"), ImageShape.Solid, 0).transform.localEulerZ = -8;
        var p1 = MenuUi.Node(content, "P1", new Vector2(0.27f, 0.5f), new Vector2(0, 30), new Vector2(380, 700)).gameObject.AddComponent<FighterPortrait>();
        var p2Node = MenuUi.Node(content, "P2", new Vector2(0.73f, 0.5f), new Vector2(0, 30), new Vector2(380, 700));
        var p2 = p2Node.gameObject.AddComponent<FighterPortrait>();
        p2.mirrored = true;
        // One portrait per side is enough, as PreBattleMenu draws just the first fighter of each
        // line-up, at index 0.
        menu.P1Image = new FighterPortrait?[] { p1 };
        menu.P2Image = new FighterPortrait?[] { p2 };
        menu.playerNameText = MenuUi.Label(content, "PlayerName", new Vector2(0.27f, 0), new Vector2(0, 120), new Vector2(700, 90), "", 64);
        menu.enemyNameText = MenuUi.Label(content, "EnemyName", new Vector2(0.73f, 0), new Vector2(0, 120), new Vector2(700, 90), "", 64);
        // Title sets its own text colour, so the gold has to be assigned afterwards; its outline
        // and shadow, scaled from size 220, remain.
        var vs = ScreenFrame.Title(content, "VS", MenuUi.Center, new Vector2(0, 20), 220);
        vs.color = Color.FromHex("#FFD23F");
        MenuUi.Label(content, "Loading", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(600, 50), "LOADING...", 34, TextAnchor.MiddleCenter, false);
        return root;
    }
}
