/*
 * Checks that a FighterPortrait draws a fighter as it looks in battle, frames it as a bust or a
 * whole figure, and keeps its mirrored and locked looks across calls. A helper builds a bare
 * portrait on its own canvas, and SetFighter then creates the Figure that the tests inspect.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.UI.Menus;

namespace AuraDuel.Game.Tests;

public sealed class PortraitTests : IDisposable
{
    private readonly MenuWorld mWorld = new();
    public void Dispose() => mWorld.Dispose();

    /// <summary>
    /// Returns a portrait with no fighter yet; Figure is read only after SetFighter has been
    /// called.
    /// </summary>
    private static FighterPortrait Portrait(Vector2 size, bool mirrored = false)
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        var rt = MenuUi.Node(canvas.transform, "Portrait", MenuUi.Center, Vector2.Zero, size);
        var p = rt.gameObject.AddComponent<FighterPortrait>();
        p.mirrored = mirrored;
        return p;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(22)]
    public void EachFighterWearsTheSkinAndEnergyColoursItFightsIn(int id)
    {
        // The expected look is read from the fighter's battle data, not written out here, so the
        // portrait must follow any change to that data. The fault text becomes the failure message
        // if loading fails.
        var battle = FighterDefinitions.LoadLevels(id, out var fault);
        Assert.True(battle is not null, fault);
        var p = Portrait(new Vector2(140, 140));
        p.SetFighter(id, FighterPortrait.Framing.Head);
        var skeleton = p.Figure!.Skeleton;
        Assert.Equal(battle![0].skinConfigs, skeleton.Skin?.name);
        Assert.Equal("Rigs/fighter", p.Figure.skeletonDataPath);
        Assert.True(skeleton.TryGetPaletteColor("aura", out var aura));
        Assert.Equal(battle[0].kiColor, aura);
        Assert.Equal(battle[0].idleAnimationName, p.Figure.AnimationState.GetCurrent(0)?.Animation.Name);
    }

    [Fact]
    public void AvatarsShowTheBustAndTheFullPortraitTheWholeFigure()
    {
        var head = Portrait(new Vector2(140, 140));
        head.SetFighter(3, FighterPortrait.Framing.Head);
        var full = Portrait(new Vector2(330, 600));
        full.SetFighter(3, FighterPortrait.Framing.FullBody);
        Assert.Equal(SkeletonGraphicFraming.HeadAndShoulders, head.Figure!.framing);
        Assert.Equal(SkeletonGraphicFraming.FullBody, full.Figure!.framing);
        var bust = head.Figure.FramingBox;
        var body = full.Figure.FramingBox;
        // The bust starts above the hips and ends at the top of the hair; the body reaches the feet.
        Assert.InRange(body.yMin, -0.2f, 0.05f);
        Assert.InRange(body.height, 2.2f, 3f);
        // The bust begins more than 1.1 units up while the body begins near 0, and their tops lie
        // within 0.2 of each other.
        Assert.True(bust.yMin > 1.1f && MathF.Abs(bust.yMax - body.yMax) < 0.2f);
        Assert.True(head.Halo!.gameObject.activeSelf);
        Assert.False(full.Halo!.gameObject.activeSelf);
    }

    /// <summary>
    /// Calling SetFighter again with the same id must keep the same Figure object yet still apply a
    /// changed mirrored value.
    /// </summary>
    [Fact]
    public void MirroredPortraitsFlipAndASecondCallChangesNothingElse()
    {
        var p = Portrait(new Vector2(140, 140), mirrored: true);
        p.SetFighter(5, FighterPortrait.Framing.Head);
        var figure = p.Figure!;
        Assert.True(figure.flipX);
        p.mirrored = false;
        p.SetFighter(5, FighterPortrait.Framing.Head);
        Assert.Same(figure, p.Figure);
        Assert.False(figure.flipX);
        p.SetLocked(true);
        p.SetFighter(6, FighterPortrait.Framing.Head);
        // Figure is read again from the portrait because the fighter has changed since the local
        // was taken.
        Assert.True(p.Figure!.isGrey); // locked look survives a fighter change
    }
}
