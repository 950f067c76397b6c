/*
 * Scripts presses, releases and axis values from several input sources and checks what one engine
 * step makes visible to game code. Each test changes a source, calls EngineLoop.Step, and only
 * then reads, because presses and releases show as edges that belong to a single step. The back
 * key tests run through the same button state but read it through BackKey, which adds a debounce
 * and a hold by an owner object.
 */
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests.Input;

public class InputTests
{
    /// <summary>
    /// The frame numbers in the back key debounce test depend on this value: 9 steps make 0.15 s.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>
    /// xUnit builds a new instance for each test, so buttons left down by one test do not carry
    /// into the next.
    /// </summary>
    public InputTests()
    {
        EngineWorld.EnterNew();
    }

    /// <summary>
    /// The order is down, held, up; the expected tuples in the asserts follow it.
    /// </summary>
    private static (bool down, bool held, bool up) Read(string b)
        => (CrossPlatformInput.GetButtonDown(b), CrossPlatformInput.GetButton(b), CrossPlatformInput.GetButtonUp(b));

    [Fact]
    public void PressAndReleaseEachLastExactlyOneFrame()
    {
        var atk = CrossPlatformInput.Button("ATK");
        atk.Set(InputSource.Keyboard, true);
        EngineLoop.Step(Dt);
        Assert.Equal((true, true, false), Read("ATK"));
        // Setting a button that is already down makes no second press edge, so the next read is
        // held only.
        atk.Set(InputSource.Keyboard, true);
        EngineLoop.Step(Dt);
        Assert.Equal((false, true, false), Read("ATK"));
        atk.Set(InputSource.Keyboard, false);
        EngineLoop.Step(Dt);
        Assert.Equal((false, false, true), Read("ATK"));
        EngineLoop.Step(Dt);
        Assert.Equal((false, false, false), Read("ATK"));
    }

    [Fact]
    public void TapShorterThanAFrameStillPressesAndReleases()
    {
        var ki = CrossPlatformInput.Button("KI");
        ki.Press(InputSource.Touch);
        ki.Release(InputSource.Touch);
        EngineLoop.Step(Dt);
        // Both edges arrive in the same step while held is already false; polling the held state
        // alone would miss the tap.
        Assert.Equal((true, false, true), Read("KI"));
        EngineLoop.Step(Dt);
        Assert.Equal((false, false, false), Read("KI"));
    }

    [Fact]
    public void ButtonHeldByTwoSourcesReleasesWhenTheLastLetsGo()
    {
        var block = CrossPlatformInput.Button("BLOCK");
        block.Press(InputSource.Keyboard);
        EngineLoop.Step(Dt);
        block.Press(InputSource.Touch);
        // Touch took hold before the keyboard let go, so one source still holds the button and no
        // up edge may appear.
        block.Release(InputSource.Keyboard);
        EngineLoop.Step(Dt);
        Assert.Equal((false, true, false), Read("BLOCK"));
        block.Release(InputSource.Touch);
        EngineLoop.Step(Dt);
        Assert.Equal((false, false, true), Read("BLOCK"));
    }

    [Fact]
    public void AxisTakesTheStrongestSourceAndClearAllReleasesEverything()
    {
        CrossPlatformInput.SetAxis("Horizontal", -0.4f, InputSource.Gamepad);
        CrossPlatformInput.SetAxis("Horizontal", 1f, InputSource.Keyboard);
        CrossPlatformInput.SetButtonDown("CHARGE", InputSource.Keyboard);
        EngineLoop.Step(Dt);
        Assert.Equal(1f, CrossPlatformInput.GetAxis("Horizontal"));
        // Sources keep their own values: with the keyboard back at 0, the gamepad's -0.4 shows
        // again. Strength is magnitude, so the sign does not matter.
        CrossPlatformInput.SetAxis("Horizontal", 0f, InputSource.Keyboard);
        EngineLoop.Step(Dt);
        Assert.Equal(-0.4f, CrossPlatformInput.GetAxis("Horizontal"), 5);

        CrossPlatformInput.ClearAll(); // focus loss
        EngineLoop.Step(Dt);
        Assert.Equal(0f, CrossPlatformInput.GetAxis("Horizontal"));
        Assert.False(CrossPlatformInput.GetButton("CHARGE"));
    }

    [Fact]
    public void BackKeyIsDebouncedOnRealTime()
    {
        var back = CrossPlatformInput.Button(CrossPlatformInput.Back);
        var accepted = new List<int>();
        Time.timeScale = 0f; // a paused game still takes the back key
        for (int frame = 0; frame < 30; frame++)
        {
            // A tap every 3 frames (0.05 s): only one in every 0.15 s counts.
            if (frame % 3 == 0) { back.Press(InputSource.Keyboard); back.Release(InputSource.Keyboard); }
            EngineLoop.Step(Dt);
            if (BackKey.PressedThisFrame) accepted.Add(frame);
            Assert.Equal(accepted.Contains(frame), BackKey.PressedThisFrame); // stable within a frame
        }
        // Taps come on frames 0, 3, 6, 9 and so on. Frames 3 and 6 are 0.05 s and 0.10 s after the
        // accepted one and are dropped; frame 9 is 0.15 s after it and counts.
        Assert.Equal(new[] { 0, 9, 18, 27 }, accepted);
    }

    [Fact]
    public void AnOverlayHoldingTheBackKeyKeepsEveryPressItTookFromTheGame()
    {
        var back = CrossPlatformInput.Button(CrossPlatformInput.Back);
        var overlay = new object();
        // The single | reads both properties on each step, where || would skip the second.
        bool GameSeesBack() { EngineLoop.Step(Dt); return BackKey.RepeatedThisFrame | BackKey.PressedThisFrame; }

        BackKey.Hold(overlay);
        back.Press(InputSource.Keyboard);
        Assert.False(GameSeesBack());
        BackKey.Release(overlay);        // the overlay closes on that press; the key is still down
        for (int i = 0; i < 20; i++) Assert.False(GameSeesBack());
        back.Release(InputSource.Keyboard);
        Assert.False(GameSeesBack());
        back.Press(InputSource.Keyboard); // a fresh press reaches the game again
        Assert.True(GameSeesBack());
        back.Release(InputSource.Keyboard);

        BackKey.Hold(overlay);
        BackKey.Release(new object());    // only the holder lets go
        Assert.True(BackKey.IsHeld);
        BackKey.Release(overlay);
        Assert.False(BackKey.IsHeld);
    }
}
