/*
 * Opens each main screen and clicks its usable buttons one by one, feeding press and release
 * before a single engine step. Each click may open a popup or leave the screen, so the loop
 * restores the screen before the next button.
 */
using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;

namespace AuraDuel.Game.Tests;

/// <summary>A click whose press and release come in one frame presses every button of the main screens.</summary>
public sealed class OneFrameClickTests : IDisposable
{
    private readonly MenuWorld mWorld = new();

    public OneFrameClickTests()
    {
        Screen.width = 1280;
        Screen.height = 720;
    }

    public void Dispose()
    {
        ScreenRegistry.Unregister(ShopMenu.Identifier);
        mWorld.Dispose();
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("ShopMenu")]
    [InlineData("ChooseFighter")]
    [InlineData("GameModeMenu")]
    public void EveryShownButtonTakesAOneFrameClick(string screen)
    {
        var menu = CanvasManager.Push(screen)!;
        // Lets a whole second pass before the buttons are collected, so they are taken from a
        // screen that has had time to open.
        MenuWorld.Step(1f);
        var buttons = menu.GetComponentsInChildren<Button>().Where(b => b.isActiveAndEnabled && b.IsInteractable()).ToList();
        Assert.NotEmpty(buttons);
        int tried = 0;
        foreach (var button in buttons)
        {
            Canvas.UpdateAll();
            // The centre is worked out anew for each button, after a canvas update, because
            // earlier clicks can change the layout.
            var px = CanvasManager.UICanvas!.CanvasToScreen(((RectTransform)button.transform).WorldRect().center);
            var hit = EventSystem.Raycast(px);
            if (hit is null || !hit.transform.IsChildOf(button.transform)) continue; // covered by another
            int clicks = 0;
            // Counts beside the button's own handlers, which still run and may change the screen.
            button.onClick.AddListener(() => clicks++);
            Pointer.Feed(px, true, 0);
            Pointer.Feed(px, false, 0);
            EngineLoop.Step(0.02f);
            Assert.True(clicks == 1, $"{screen}/{button.gameObject.name} took {clicks} clicks");
            tried++;
            // The press may have left the screen; bring it back for the next button.
            Pointer.Feed(new Vector2(-10, -10), false, 0);
            // Popups go first; the menu is pushed again only if the click hid it.
            CanvasManager.PopAllLayer(eUILayer.Popup);
            if (!menu.gameObject.activeInHierarchy) { CanvasManager.PopAllLayer(eUILayer.Menu); menu = CanvasManager.Push(screen)!; }
            MenuWorld.Step(0.5f);
        }
        // Covered buttons are skipped, so without this minimum a screen with everything covered
        // would pass.
        Assert.True(tried >= 3, $"only {tried} buttons of {screen} could be reached");
    }
}
