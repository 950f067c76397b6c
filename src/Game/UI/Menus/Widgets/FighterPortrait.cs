using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Engine;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>
/// A fighter drawn in UI space from the fighter's palette: head and shoulders for small avatars, a standing
/// full-body pose for the full portrait. The figure is rebuilt only when the fighter changes.
/// </summary>
public class FighterPortrait : Behaviour
{
    public enum Framing { Head, FullBody }

    /// <summary>Mirrors the figure (the opponent faces left).</summary>
    public bool mirrored;

    private int mFighterId = int.MinValue;
    private Framing mFraming;
    private RectTransform? mFigure;

    public int FighterId => mFighterId;

    /// <summary>Grey, dark look of a locked fighter.</summary>
    public void SetLocked(bool locked)
    {
        if (mFigure is null) return;
        foreach (var image in mFigure.GetComponentsInChildren<Image>(true)) image.material = locked ? UIMaterial.Grey : null;
    }

    public void SetFighter(ConfigFighterRecord record, Framing framing) => SetFighter(record.id, framing);

    public void SetFighter(int id, Framing framing)
    {
        if (id == mFighterId && framing == mFraming && mFigure is not null) return;
        mFighterId = id;
        mFraming = framing;
        if (mFigure is not null) DestroyImmediate(mFigure.gameObject);
        var rt = (RectTransform)transform;
        mFigure = MenuUi.Fill(rt, "Figure");
        var look = new FighterLook(id);
        // The figure is drawn in a 100 x 100 box (full body 100 x 200) and scaled to the rectangle.
        var box = rt.rect;
        float unit = framing == Framing.Head ? MathF.Min(box.width, box.height) / 100f : MathF.Min(box.width / 100f, box.height / 200f);
        var root = MenuUi.Node(mFigure, "Pose", MenuUi.Center, Vector2.Zero, new Vector2(100, framing == Framing.Head ? 100 : 200));
        root.localScale = new Vector3(mirrored ? -unit : unit, unit, 1);
        if (framing == Framing.Head) DrawBust(root, look, 0f);
        else DrawFullBody(root, look);
    }

    private static void DrawBust(Transform root, FighterLook look, float y)
    {
        var outline = MenuUi.Ink;
        // Shoulders and chest.
        var torso = Part(root, "Torso", new Vector2(0, y - 36), new Vector2(92, 46), look.Outfit, 22);
        torso.outlineColor = outline; torso.outlineWidth = 3;
        Part(root, "Collar", new Vector2(0, y - 20), new Vector2(30, 18), Color.Lerp(look.Skin, Color.black, 0.15f), 8);
        Part(root, "Belt", new Vector2(-18, y - 30), new Vector2(12, 30), Color.Lerp(look.Outfit, Color.black, 0.35f), 5).transform.localEulerZ = -35;
        Part(root, "Neck", new Vector2(0, y - 8), new Vector2(18, 18), Color.Lerp(look.Skin, Color.black, 0.1f), 6);
        // Hair behind the head.
        Part(root, "HairBack", new Vector2(0, y + 20), new Vector2(60, 56), look.Hair, 26, ImageShape.Circle);
        for (int i = 0; i < 5; i++)
        {
            float a = -60 + i * 30;
            var spike = Part(root, "Spike" + i, new Vector2(MathF.Sin(a * MathF.PI / 180) * 28, y + 30 + MathF.Cos(a * MathF.PI / 180) * 24),
                new Vector2(look.HairStyle == 1 ? 16 : 20, look.HairStyle == 2 ? 24 : 36), look.Hair, 8);
            spike.transform.localEulerZ = -a;
            spike.outlineColor = outline; spike.outlineWidth = 2;
        }
        var head = Part(root, "Head", new Vector2(0, y + 14), new Vector2(46, 52), look.Skin, 22);
        head.outlineColor = outline; head.outlineWidth = 3;
        Part(root, "Fringe", new Vector2(2, y + 34), new Vector2(48, 16), look.Hair, 8);
        var band = Part(root, "Band", new Vector2(0, y + 26), new Vector2(50, 8), look.Band, 3);
        band.outlineColor = outline; band.outlineWidth = 1.5f;
        Part(root, "BandTail", new Vector2(-28, y + 22), new Vector2(16, 6), look.Band, 3).transform.localEulerZ = 25;
        Part(root, "EyeL", new Vector2(-9, y + 15), new Vector2(8, 6), MenuUi.Ink, 2);
        Part(root, "EyeR", new Vector2(11, y + 15), new Vector2(8, 6), MenuUi.Ink, 2);
        Part(root, "BrowL", new Vector2(-9, y + 21), new Vector2(11, 3), MenuUi.Ink, 1).transform.localEulerZ = -12;
        Part(root, "BrowR", new Vector2(11, y + 21), new Vector2(11, 3), MenuUi.Ink, 1).transform.localEulerZ = 12;
        Part(root, "Mouth", new Vector2(2, y + 2), new Vector2(12, 3), Color.Lerp(look.Skin, Color.black, 0.45f), 1);
    }

    private static void DrawFullBody(Transform root, FighterLook look)
    {
        var outline = MenuUi.Ink;
        var aura = Part(root, "Aura", new Vector2(0, 10), new Vector2(120, 200), new Color(look.Aura.r, look.Aura.g, look.Aura.b, 0.22f), 60, ImageShape.Circle);
        _ = aura;
        // Legs in a wide stance.
        var legL = Part(root, "LegL", new Vector2(-16, -62), new Vector2(20, 66), Color.Lerp(look.Outfit, Color.black, 0.2f), 9);
        legL.transform.localEulerZ = -10; legL.outlineColor = outline; legL.outlineWidth = 3;
        var legR = Part(root, "LegR", new Vector2(16, -62), new Vector2(20, 66), Color.Lerp(look.Outfit, Color.black, 0.2f), 9);
        legR.transform.localEulerZ = 10; legR.outlineColor = outline; legR.outlineWidth = 3;
        Part(root, "FootL", new Vector2(-24, -96), new Vector2(26, 10), MenuUi.Ink, 4);
        Part(root, "FootR", new Vector2(24, -96), new Vector2(26, 10), MenuUi.Ink, 4);
        var body = Part(root, "Body", new Vector2(0, -8), new Vector2(52, 60), look.Outfit, 16);
        body.outlineColor = outline; body.outlineWidth = 3;
        Part(root, "Sash", new Vector2(0, -32), new Vector2(54, 10), look.Band, 4);
        // Arms raised in a guard.
        var armL = Part(root, "ArmL", new Vector2(-34, 6), new Vector2(16, 50), look.Skin, 8);
        armL.transform.localEulerZ = -35; armL.outlineColor = outline; armL.outlineWidth = 3;
        var armR = Part(root, "ArmR", new Vector2(34, 6), new Vector2(16, 50), look.Skin, 8);
        armR.transform.localEulerZ = 40; armR.outlineColor = outline; armR.outlineWidth = 3;
        Part(root, "FistL", new Vector2(-46, 28), new Vector2(18, 18), look.Skin, 8, ImageShape.Circle).outlineWidth = 0;
        Part(root, "FistR", new Vector2(48, 24), new Vector2(18, 18), look.Skin, 8, ImageShape.Circle);
        DrawBust(root, look, 48f);
    }

    private static Image Part(Transform parent, string name, Vector2 pos, Vector2 size, Color color, float radius, ImageShape shape = ImageShape.RoundedRect)
        => MenuUi.Image(parent, name, MenuUi.Center, pos, size, color, shape, radius);
}
