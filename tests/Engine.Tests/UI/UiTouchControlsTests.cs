using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

public class UiTouchControlsTests
{
    private static readonly TouchControlLayout Layout = new("DynamicRegion", "Joystick-0", new TouchControlLayout.ButtonSpec[]
    {
        new("ATK-Button", "ATK", "ATK", IconLibrary.Sword, new Vector2(-200, 170), 190, Color.white),
        new("KI-Button", "KI", "KI", IconLibrary.Energy, new Vector2(-420, 120), 130, Color.white),
        new("BLOCK-Button", "BLOCK", "BLOCK", IconLibrary.Shield, new Vector2(-70, 300), 110, Color.white),
    });

    [Fact]
    public void StickAndButtonsFeedTheInputKitAndAPressElsewhereTapsTheScreen()
    {
        var canvas = UiTestWorld.Fresh(1280, 720);
        var controls = TouchControls.Create(canvas.transform, Layout);
        foreach (var name in new[] { "DynamicRegion", "Joystick-0", "ATK-Button", "KI-Button", "BLOCK-Button" })
            Assert.NotNull(controls.Find(name));
        UiTestWorld.Frame();

        // Stick: press in the region and drag right and up.
        UiTestWorld.Press(canvas, 200, 200);
        UiTestWorld.Move(canvas, 245, 200);
        UiTestWorld.Frame();
        Assert.Equal(0.5f, CrossPlatformInput.GetAxis("Horizontal"), 2);
        Assert.Equal(0f, CrossPlatformInput.GetAxis("Vertical"), 2);
        // Beyond the stick's reach the value stays on the unit circle.
        UiTestWorld.Move(canvas, 200, 500);
        UiTestWorld.Frame();
        Assert.Equal(1f, CrossPlatformInput.GetAxis("Vertical"), 2);
        UiTestWorld.Release(canvas, 200, 500);
        UiTestWorld.Frame();
        Assert.Equal(0f, CrossPlatformInput.GetAxis("Horizontal"));

        // ATK button: held while pressed (seen from the next frame's snapshot).
        var atk = (RectTransform)controls.Find("ATK-Button")!.transform;
        var c = atk.WorldRect().center;
        UiTestWorld.Press(canvas, c.X, c.Y);
        UiTestWorld.Frame();
        Assert.True(CrossPlatformInput.GetButton("ATK"));
        UiTestWorld.Release(canvas, c.X, c.Y);
        UiTestWorld.Frame();
        Assert.False(CrossPlatformInput.GetButton("ATK"));
        Assert.False(CrossPlatformInput.GetButton(EventSystem.ScreenTapButton));

        // Hidden by name: the press goes through to the screen.
        controls.Hide("ATK-Button");
        UiTestWorld.Press(canvas, c.X, c.Y);
        UiTestWorld.Frame();
        Assert.False(CrossPlatformInput.GetButton("ATK"));
        Assert.True(CrossPlatformInput.GetButton(EventSystem.ScreenTapButton));
        UiTestWorld.Release(canvas, c.X, c.Y);
        UiTestWorld.Frame();
        Assert.False(CrossPlatformInput.GetButton(EventSystem.ScreenTapButton));

        // A press on another UI element that takes it is no screen tap.
        var panel = UIFactory.Image(canvas.transform, "Panel", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(300, 100), Color.white);
        var pc = panel.rectTransform.WorldRect().center;
        UiTestWorld.Press(canvas, pc.X, pc.Y);
        UiTestWorld.Frame();
        Assert.False(CrossPlatformInput.GetButton(EventSystem.ScreenTapButton));
        UiTestWorld.Release(canvas, pc.X, pc.Y);
    }

    [Fact]
    public void WhileKeysOrAPadDriveTheControlsGoFaintAndAPressOnThemBringsThemBack()
    {
        var canvas = UiTestWorld.Fresh(1280, 720);
        var controls = TouchControls.Create(canvas.transform, Layout);
        var group = controls.GetComponent<CanvasGroup>()!;
        void Frames(int n) { for (int i = 0; i < n; i++) UiTestWorld.Frame(); }
        Frames(5);
        Assert.Equal(1f, group.alpha);

        // A key tap shorter than a frame, then a pad's stick held: faint, and the keys still act.
        var atk = CrossPlatformInput.Button("ATK");
        atk.Press(InputSource.Keyboard);
        atk.Release(InputSource.Keyboard);
        UiTestWorld.Frame();
        Assert.True(CrossPlatformInput.GetButtonDown("ATK"));
        CrossPlatformInput.SetAxis("Horizontal", -1f, InputSource.Gamepad);
        Frames(20);
        Assert.Equal(controls.keysAlpha, group.alpha, 3);
        CrossPlatformInput.SetAxis("Horizontal", 0f, InputSource.Gamepad);
        // A script's presses (the tests', a replay's) are nobody's hands: they change nothing.
        CrossPlatformInput.SetButtonDown("KI");
        Frames(20);
        Assert.Equal(controls.keysAlpha, group.alpha, 3);
        CrossPlatformInput.SetButtonUp("KI");

        // The mouse on a faint button: it presses as always, and the panel comes back in full.
        var c = ((RectTransform)controls.Find("ATK-Button")!.transform).WorldRect().center;
        UiTestWorld.Press(canvas, c.X, c.Y);
        UiTestWorld.Frame();
        Assert.True(CrossPlatformInput.GetButton("ATK"));
        UiTestWorld.Release(canvas, c.X, c.Y);
        Frames(20);
        Assert.Equal(1f, group.alpha);

        // The game keeping the panel awake (a lesson pointing at it) keeps it full under the keys too.
        for (int i = 0; i < 20; i++)
        {
            atk.Set(InputSource.Keyboard, i % 2 == 0);
            controls.KeepAwake();
            UiTestWorld.Frame();
        }
        Assert.Equal(1f, group.alpha);
    }
}
