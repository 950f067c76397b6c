/*
 * Checks how a skeleton drawn in the UI is framed, mirrored, reskinned and animated. Rig builds a
 * small figure with known extents, and Graphic serves it through a resource loader and shows it in
 * a 100 by 100 rectangle. The tests then compare FramingBox, which is in rig units, and RigToRect,
 * which maps rig points into the rectangle with its centre at zero. After changing a framing
 * setting they call RefreshFraming before reading either one.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

public sealed class UiSkeletonGraphicTests
{
    /// <summary>
    /// A standing figure: a leg from (0,1) down to the feet at (0,0), a chest box x -0.3..0.3, y 1..1.5, a head
    /// circle at (0,1.7) of radius 0.2 and a fist at (1,1) sticking out to +x, so a mirror is visible.
    /// </summary>
    private static SkeletonData Rig()
    {
        var data = new SkeletonData { name = "figure" };
        data.bones.Add(new BoneData { name = "root" });
        // A bone's own x axis runs along its length, so the rotation of -90 points the leg down
        // and the chest's 90 points it up. Attachment x and width are therefore vertical on these
        // two bones.
        data.bones.Add(new BoneData { name = "leg", parent = "root", y = 1f, rotation = -90f, length = 1f });
        data.bones.Add(new BoneData { name = "chest", parent = "root", y = 1f, rotation = 90f, length = 0.5f });
        // The head starts at the chest's far end, y 1.5, and its circle lies 0.2 further along,
        // which gives the centre at 1.7 and the top at 1.9.
        data.bones.Add(new BoneData { name = "head", parent = "chest", x = 0.5f, length = 0.4f });
        data.bones.Add(new BoneData { name = "hand", parent = "root", x = 1f, y = 1f });
        data.slots.Add(new SlotData { name = "leg", bone = "leg", attachment = "leg" });
        data.slots.Add(new SlotData { name = "chest", bone = "chest", attachment = "chest" });
        data.slots.Add(new SlotData { name = "head", bone = "head", attachment = "head" });
        data.slots.Add(new SlotData { name = "fist", bone = "hand", attachment = "fist" });
        data.slots.Add(new SlotData { name = "glow", bone = "hand", attachment = "glow" });
        var def = new Skin { name = "default" };
        def.SetAttachment("leg", new Attachment { name = "leg", kind = AttachmentKind.Capsule, x = 0.5f, width = 1f, height = 0.2f });
        def.SetAttachment("chest", new Attachment { name = "chest", kind = AttachmentKind.Box, x = 0.25f, width = 0.5f, height = 0.6f });
        def.SetAttachment("head", new Attachment { name = "head", kind = AttachmentKind.Circle, x = 0.2f, radius = 0.2f });
        def.SetAttachment("fist", new Attachment { name = "fist", kind = AttachmentKind.Circle, radius = 0.1f });
        // Glows are effects, not the figure: they never widen the framing.
        def.SetAttachment("glow", new Attachment { name = "glow", kind = AttachmentKind.Circle, radius = 3f, additive = true });
        // This skin holds just a head; the other slots still take their shapes from the default
        // skin.
        var big = new Skin { name = "bighead" };
        big.SetAttachment("head", new Attachment { name = "head", kind = AttachmentKind.Circle, x = 0.2f, radius = 0.4f });
        data.skins.Add(def);
        data.skins.Add(big);

        var sway = new Animation("sway", 1f);
        // The timeline addresses its bone by index: 3 is the head, the fourth bone added.
        // Inserting a bone before it would make the clip turn another one.
        sway.Timelines.Add(new RotateTimeline(3).AddKey(0f, 0f).AddKey(0.5f, 40f).AddKey(1f, 0f));
        data.animations.Add(sway);
        data.Prepare();
        return data;
    }

    /// <summary>
    /// Each call starts a new engine world. The loader and the settings have to be in place before
    /// Initialize, which loads the rig and works out the framing from them. The margin is zero so
    /// that expected boxes equal the bare shapes.
    /// </summary>
    private static SkeletonGraphic Graphic(SkeletonGraphicFraming framing, bool flip = false, string skin = "", string clip = "")
    {
        var canvas = UiTestWorld.Fresh();
        var rig = Rig();
        // Serve the test rig and fall through to the real files, so later tests still load content rigs.
        Resources.RegisterLoader<SkeletonData>(path => path == "Test/figure" ? rig : SkeletonJson.LoadFromResources(path));
        var go = new GameObject("Portrait", new RectTransform());
        go.transform.SetParent(canvas.transform, false);
        var g = go.AddComponent<SkeletonGraphic>();
        g.rectTransform.sizeDelta = new Vector2(100f, 100f);
        g.skeletonDataPath = "Test/figure";
        g.skinName = skin;
        g.startingAnimation = clip;
        g.framing = framing;
        g.framingMargin = 0f;
        g.flipX = flip;
        g.Initialize(true);
        return g;
    }

    /// <summary>
    /// Compares the four edges with an absolute tolerance, whereas AssertPoint rounds to two
    /// decimal places.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.xMin, actual.xMin, 0.0005f);
        Assert.Equal(expected.yMin, actual.yMin, 0.0005f);
        Assert.Equal(expected.xMax, actual.xMax, 0.0005f);
        Assert.Equal(expected.yMax, actual.yMax, 0.0005f);
    }

    private static void AssertPoint(float x, float y, Vector2 p)
    {
        Assert.Equal(x, p.X, 2);
        Assert.Equal(y, p.Y, 2);
    }

    [Fact]
    public void FullBodyFitsEveryShapeCentredInTheRect()
    {
        var g = Graphic(SkeletonGraphicFraming.FullBody);
        // The left edge is the chest, the bottom the foot, the right the fist at 1 + 0.1 and the
        // top the head.
        AssertRect(Rect.MinMaxRect(-0.3f, 0f, 1.1f, 1.9f), g.FramingBox);
        // 1.9 tall into 100 units: the height decides, centre to centre.
        float s = 100f / 1.9f;
        var m = g.RigToRect;
        // The box's centre, 0.4 by 0.95, maps to zero. With s about 52.6, the rig's origin lands
        // at -21.1, -50.
        AssertPoint(-0.4f * s, -0.95f * s, Vector2.Transform(new Vector2(0f, 0f), m));
        AssertPoint(0.4f * s, 0.95f * s, Vector2.Transform(new Vector2(0.8f, 1.9f), m));
    }

    [Fact]
    public void HeadAndShouldersFramesTheHeadAndTheTopOfTheChest()
    {
        var g = Graphic(SkeletonGraphicFraming.HeadAndShoulders);
        g.headAndShouldersDepth = 1f;
        g.RefreshFraming();
        // At depth 1 the box holds the whole chest and head, 1 to 1.9; the leg and the fist stay
        // out.
        AssertRect(Rect.MinMaxRect(-0.3f, 1f, 0.3f, 1.9f), g.FramingBox);

        // Three quarters from the top: the chest is cut at 1.225; the head and shoulders fill the rect's height.
        g.headAndShouldersDepth = 0.75f;
        g.RefreshFraming();
        // The depth is a share of that height of 0.9, counted from the top: 1.9 - 0.75 * 0.9 =
        // 1.225.
        AssertRect(Rect.MinMaxRect(-0.3f, 1.225f, 0.3f, 1.9f), g.FramingBox);
        var m = g.RigToRect;
        float s = 100f / 0.675f;
        AssertPoint(0f, 50f, Vector2.Transform(new Vector2(0f, 1.9f), m));
        AssertPoint(0f, 50f - 0.2f * s, Vector2.Transform(new Vector2(0f, 1.7f), m));
        Assert.Equal(-0.3f * s, Vector2.Transform(new Vector2(-0.3f, 1.5f), m).X, 2);

        // A margin grows the box on every side by a share of its larger side.
        g.framingMargin = 0.1f;
        g.RefreshFraming();
        // The larger side is the height of 0.675, so every edge moves out by 0.0675.
        AssertRect(Rect.MinMaxRect(-0.3675f, 1.1575f, 0.3675f, 1.9675f), g.FramingBox);
    }

    [Fact]
    public void FlipMirrorsAboutTheRectCentreAndKeepsTheFraming()
    {
        var plain = Graphic(SkeletonGraphicFraming.FullBody);
        var fist = Vector2.Transform(new Vector2(1f, 1f), plain.RigToRect);
        var flipped = Graphic(SkeletonGraphicFraming.FullBody, flip: true);
        var mirrored = Vector2.Transform(new Vector2(1f, 1f), flipped.RigToRect);
        // With the fist on the centre line, the mirrored point would match even without a flip.
        Assert.True(fist.X > 0f);
        AssertPoint(-fist.X, fist.Y, mirrored);
        // The box is in rig units, so mirroring happens in the mapping and leaves it alone.
        AssertRect(plain.FramingBox, flipped.FramingBox);
    }

    [Fact]
    public void SkinChangesTheShapesAndTheFramingFollows()
    {
        var g = Graphic(SkeletonGraphicFraming.HeadAndShoulders, skin: "bighead");
        g.headAndShouldersDepth = 1f;
        g.RefreshFraming();
        Assert.Equal("bighead", g.Skeleton.Skin?.name);
        // The bigger head circle, radius 0.4 about y 1.7, now sets the sides and the top, while
        // the chest still sets the bottom.
        AssertRect(Rect.MinMaxRect(-0.4f, 1f, 0.4f, 2.1f), g.FramingBox);
        Assert.True(g.SetSkin("default"));
        // SetSkin redoes the framing by itself; no RefreshFraming is needed here.
        AssertRect(Rect.MinMaxRect(-0.3f, 1f, 0.3f, 1.9f), g.FramingBox);
    }

    [Fact]
    public void MissingFramingBonesFallBackToTheWholeFigure()
    {
        var g = Graphic(SkeletonGraphicFraming.HeadAndShoulders);
        // With no bone of that name to frame, the box must equal the full-body one.
        g.headAndShouldersBones = new[] { "no_such_bone" };
        g.RefreshFraming();
        AssertRect(Rect.MinMaxRect(-0.3f, 0f, 1.1f, 1.9f), g.FramingBox);
    }

    [Fact]
    public void ClipPlaysInUnscaledTimeWhileTheFramingStaysPut()
    {
        var g = Graphic(SkeletonGraphicFraming.HeadAndShoulders, clip: "sway");
        var box = g.FramingBox;
        var head = g.Skeleton.FindBone("head")!;
        // With game time stopped, just the unscaled clock can move the clip.
        Time.timeScale = 0f;
        for (int i = 0; i < 15; i++) UiTestWorld.Frame(); // half a second of a paused game
        // Fifteen frames of 1/30 second reach the key of 40 degrees at 0.5; the range leaves some
        // room around that moment.
        Assert.InRange(head.Rotation, 30f, 40f);
        // The head moved: the posed slot is drawn where the bone now is, the framing did not follow.
        var tip = Vector2.Transform(new Vector2(0.4f, 0f), g.BoneMatrices[head.Index]);
        Assert.True(tip.X < -0.2f);
        AssertRect(box, g.FramingBox);

        // On scaled time the clock stands still, so another frame must leave the bone where it
        // was.
        g.unscaledTime = false;
        float before = head.Rotation;
        UiTestWorld.Frame();
        Assert.Equal(before, head.Rotation, 3);
        // The time scale is static state, so it is put back for whatever runs next.
        Time.timeScale = 1f;
    }

    [Fact]
    public void UnknownRigShowsNothingInsteadOfFailing()
    {
        var g = Graphic(SkeletonGraphicFraming.FullBody);
        g.skeletonDataPath = "Test/none";
        // The graphic already shows a working rig; initializing again with a path that yields none
        // must drop it.
        g.Initialize(true);
        Assert.False(g.IsValid);
        // Without a rig the mapping collapses every point to zero, so even 1, 1 ends up with
        // length 0.
        Assert.Equal(0f, Vector2.Transform(new Vector2(1f, 1f), g.RigToRect).Length());
    }
}
