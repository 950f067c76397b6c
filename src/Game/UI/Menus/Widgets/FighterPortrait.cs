using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Engine;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>
/// A fighter drawn from its real rig and skin, idling: head and shoulders over a round halo for avatars, the
/// whole standing figure for the full portrait. Looks exactly like the fighter in the arena.
/// </summary>
public class FighterPortrait : Behaviour
{
    public enum Framing { Head, FullBody }

    /// <summary>Mirrors the figure (the opponent faces left).</summary>
    public bool mirrored;

    private int mFighterId = int.MinValue;
    private Framing mFraming;
    private bool mLocked;
    private Image? mHalo;
    private SkeletonGraphic? mFigure;

    public int FighterId => mFighterId;
    /// <summary>The drawn figure, once a fighter is set.</summary>
    public SkeletonGraphic? Figure => mFigure;
    public Image? Halo => mHalo;

    /// <summary>Grey, dark look of a locked fighter.</summary>
    public void SetLocked(bool locked)
    {
        mLocked = locked;
        ApplyLocked();
    }

    public void SetFighter(ConfigFighterRecord record, Framing framing) => SetFighter(record.id, framing);

    public void SetFighter(int id, Framing framing)
    {
        if (id == mFighterId && framing == mFraming && mFigure is not null)
        {
            mFigure.flipX = mirrored;
            return;
        }
        mFighterId = id;
        mFraming = framing;
        var look = FighterPortraitLook.For(id);
        EnsureParts();
        var figure = mFigure!;
        figure.skeletonDataPath = FighterPortraitLook.RigPath;
        figure.skinName = look.skinConfigs;
        figure.startingAnimation = look.idleAnimationName;
        figure.framing = framing == Framing.Head ? SkeletonGraphicFraming.HeadAndShoulders : SkeletonGraphicFraming.FullBody;
        figure.framingMargin = framing == Framing.Head ? 0.05f : 0.03f;
        figure.flipX = mirrored;
        figure.Initialize(true);
        figure.Skeleton.SetPaletteColor("aura", look.kiColor);
        figure.Skeleton.SetPaletteColor("aura2", look.kiColor2);

        var halo = mHalo!;
        halo.gameObject.SetActive(framing == Framing.Head);
        halo.color = new Color(look.kiColor.r, look.kiColor.g, look.kiColor.b, 0.5f);
        PlaceHalo();
        ApplyLocked();
    }

    /// <summary>The halo sits behind the head, wherever the framing put it.</summary>
    private void PlaceHalo()
    {
        var figure = mFigure!;
        var head = figure.Skeleton.FindBone("head");
        var rt = (RectTransform)mHalo!.transform;
        var box = ((RectTransform)transform).rect;
        float side = MathF.Min(box.width, box.height) * 0.74f;
        var centre = Vector2.Zero;
        if (head is not null)
        {
            var tip = Vector2.Transform(new Vector2(head.Data.length * 0.5f, 0f), figure.BoneMatrices[head.Index] * figure.RigToRect);
            centre = tip - ((RectTransform)figure.transform).rect.center;
        }
        // Kept inside the portrait so it never spills over the frame around it.
        float room = MathF.Max(0f, MathF.Min(box.width, box.height) * 0.5f - side * 0.5f);
        rt.anchoredPosition = new Vector2(Math.Clamp(centre.X, -room, room), Math.Clamp(centre.Y, -room, room));
        rt.sizeDelta = new Vector2(side, side);
    }

    private void EnsureParts()
    {
        if (mFigure is not null && mHalo is not null) return;
        var rt = (RectTransform)transform;
        // A copied portrait brings its parts along; reuse them rather than stacking a second figure.
        mHalo = rt.Find("Halo")?.GetComponent<Image>();
        mFigure = rt.Find("Figure")?.GetComponent<SkeletonGraphic>();
        if (mFigure is not null && mHalo is not null) return;
        mHalo = MenuUi.Image(rt, "Halo", MenuUi.Center, Vector2.Zero, new Vector2(100, 100), Color.white, ImageShape.Circle);
        mHalo.raycastTarget = false;
        var figureRt = MenuUi.Fill(rt, "Figure");
        mFigure = figureRt.gameObject.AddComponent<SkeletonGraphic>();
        mFigure.raycastTarget = false;
    }

    private void ApplyLocked()
    {
        if (mFigure is null) return;
        mFigure.material = mLocked ? UIMaterial.Grey : null;
        mFigure.color = mLocked ? new Color(0.55f, 0.55f, 0.6f, 1f) : Color.white;
        if (mHalo is not null) mHalo.material = mLocked ? UIMaterial.Grey : null;
    }
}
