using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Desktop;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;

namespace AuraDuel.Game.Tests;

/// <summary>
/// The window keeps a scrolling area in a texture while the look hash of what it shows stays the same: every
/// change a player can see on a card must change the hash (or the card would show stale content), and a card
/// left alone must keep it (or the texture would never be used).
/// </summary>
public sealed class UiLookTests : IDisposable
{
    private readonly MenuWorld mWorld = new();

    public UiLookTests()
    {
        Screen.width = 1280;
        Screen.height = 720;
        CrossPlatformInput.ClearAll();
    }

    public void Dispose()
    {
        CrossPlatformInput.ClearAll();
        ScreenRegistry.Unregister(ShopMenu.Identifier);
        mWorld.Dispose();
    }

    /// <summary>The hash of what the layer cache keeps of the card: everything but its live figures.</summary>
    private static int LookOf(Component card)
    {
        Canvas.UpdateAll();
        var canvas = CanvasManager.UICanvas!;
        var hash = new HashCode();
        foreach (var item in canvas.DrawItems)
            if (item.graphic.transform.IsChildOf(card.transform) && !UiLook.IsLive(item.graphic, canvas)) UiLook.Add(ref hash, item);
        return hash.ToHashCode();
    }

    private static Vector2 Pixels(RectTransform rt)
    {
        Canvas.UpdateAll();
        return CanvasManager.UICanvas!.CanvasToScreen(rt.WorldRect().center);
    }

    [Theory]
    [InlineData("left alone", false)]
    [InlineData("hovered", true)]
    [InlineData("pressed", true)]
    [InlineData("price refreshed", true)]
    [InlineData("unlocked", true)]
    [InlineData("scrolled", true)]
    public void AShopCardLooksDifferentExactlyWhenSomethingOnItChanged(string change, bool changed)
    {
        var shop = (ShopMenu)CanvasManager.Push(ShopMenu.Identifier)!;
        MenuWorld.Step(1f); // opened and settled
        var card = shop.ShopItems.First(c => c.Config?.id == 20); // the casino card that counts the spins
        var scroll = shop.TabScroll[0]!;
        ScrollArea.Reveal(scroll, (RectTransform)card.transform);
        MenuWorld.Step(0.1f);
        var button = (RectTransform)card.BuyButton[(int)CurrencyType.CASINO]!.transform;
        int before = LookOf(card);

        switch (change)
        {
            case "left alone": MenuWorld.Step(0.5f); break;
            case "hovered": Pointer.Feed(Pixels(button), false, 0); MenuWorld.Step(0.3f); break;
            case "pressed":
                Pointer.Feed(Pixels(button), false, 0); MenuWorld.Step(0.3f);
                before = LookOf(card);
                Pointer.Feed(Pixels(button), true, 0); MenuWorld.Step(0.1f);
                break;
            case "price refreshed": GameData.I.AddCasinoSpinTime(1); MenuWorld.Step(0.04f); break;
            case "unlocked": GameData.I.UnlockFighter(20, FighterUnlockReason.FREE, "casino_menu"); MenuWorld.Step(0.04f); break;
            case "scrolled": Pointer.Feed(Pixels(scroll.viewport!), false, -1); MenuWorld.Step(0.1f); break;
        }

        if (changed) Assert.NotEqual(before, LookOf(card));
        else Assert.Equal(before, LookOf(card));
    }

    [Fact]
    public void GridAvatarsHoldStillWhileTheBigPortraitsSwayOverTheTexture()
    {
        var selection = (ChooseFighterMenu)CanvasManager.Push(ChooseFighterMenu.Identifier)!;
        MenuWorld.Step(1f); // opened and settled
        var canvas = CanvasManager.UICanvas!;
        Assert.All(selection.Fighter.Take(8), cell => Assert.False(UiLook.IsLive(cell.FighterAvatar!.Figure!, canvas)));
        Assert.True(UiLook.IsLive(selection.BigAvatar!.Figure!, canvas));
        // A cell keeps its look while its avatar idles.
        int before = LookOf(selection.Fighter[0]);
        MenuWorld.Step(0.5f);
        Assert.Equal(before, LookOf(selection.Fighter[0]));
        selection.Pop();

        var shop = (ShopMenu)CanvasManager.Push(ShopMenu.Identifier)!;
        MenuWorld.Step(0.1f);
        Assert.True(UiLook.IsLive(shop.ShopItems[0].CharacterImage!.Figure!, canvas));
    }

    [Fact]
    public void ABigFigureIsShownFromItsLoopStepsOnlyWhilePlainlyLooping()
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        var rt = MenuUi.Node(canvas.transform, "Portrait", MenuUi.Center, Vector2.Zero, new Vector2(330, 600));
        var portrait = rt.gameObject.AddComponent<FighterPortrait>();
        portrait.SetFighter(3, FighterPortrait.Framing.FullBody);
        var state = portrait.Figure!.AnimationState;
        int steps;
        Assert.Equal(0, UiSwayCache.StepOf(state, out steps));
        Assert.Equal(UiSwayCache.StepsPerSecond, steps); // the idle loop lasts one second
        state.Update(0.5f + 0.5f / UiSwayCache.StepsPerSecond);
        Assert.Equal(steps / 2, UiSwayCache.StepOf(state, out _));
        state.Update(1f);
        Assert.Equal(steps / 2, UiSwayCache.StepOf(state, out _)); // a round later, the same step

        // Blending into another clip, or a clip that plays once, poses frames no loop step holds.
        state.SetAnimation(0, "intro", true);
        Assert.Equal(-1, UiSwayCache.StepOf(state, out _));
        state.Update(1f);
        state.SetAnimation(0, "attack/punch_1", false)!.MixDuration = 0f;
        Assert.Equal(-1, UiSwayCache.StepOf(state, out _));
    }
}
