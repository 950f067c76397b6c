/*
 * Drives two button helpers by calling their pointer handlers directly, with no real input. The
 * repeat test advances the engine loop in fixed steps and counts clicks, while the scale test
 * reads localScale straight after each event.
 */
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI;

namespace AuraDuel.Game.Tests;

public class UIHelpersTests
{
    public UIHelpersTests() => EngineWorld.EnterNew();

    [Theory]
    [InlineData(1f, 3)]
    [InlineData(0f, 0)]
    public void HeldTriggerButtonRepeatsOnGameTime(float timeScale, int expected)
    {
        var go = new GameObject("plus");
        var button = go.AddComponent<Button>();
        var hold = go.AddComponent<HoldToTriggerButton>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        EngineLoop.Step(0.02f);
        Time.timeScale = timeScale;
        hold.OnPointerDown(new PointerEventData());
        // 25 steps of 0.02 make half a second, enough for three clicks at normal speed. With
        // timeScale 0 even the press itself must produce none.
        for (int i = 0; i < 25; i++) EngineLoop.Step(0.02f);
        // Restored before the assert, so a failing case still leaves the clock at normal speed.
        Time.timeScale = 1f;
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void HoldToScaleOnlyGrowsAnInteractableButtonAndFollowsTheFinger()
    {
        var go = new GameObject("b");
        var button = go.AddComponent<Button>();
        var hold = go.AddComponent<HoldToScaleButton>();
        var e = new PointerEventData();
        button.interactable = false;
        hold.OnPointerDown(e);
        Assert.Equal(1f, go.transform.localScale.X);
        button.interactable = true;
        hold.OnPointerDown(e);
        Assert.Equal(1.2f, go.transform.localScale.X);
        // Leaving while still pressed shrinks the button, and re-entering grows it again without a
        // second press.
        hold.OnPointerExit(e);
        Assert.Equal(1f, go.transform.localScale.X);
        hold.OnPointerEnter(e);
        Assert.Equal(1.2f, go.transform.localScale.X);
        hold.OnPointerUp(e);
        Assert.Equal(1f, go.transform.localScale.X);
    }
}
