/*
 * Checks how CanvasManager opens, stacks, caches and closes UI screens, and how time, the advert
 * banner and the back key reach them. xUnit builds a new instance for each test, so the
 * constructor clears the shared log and registers small fake screens, and Dispose takes their ids
 * out of the registry again. The tests push and pop screens by id, move time by hand with
 * EngineLoop.Step, then read the stacks, the fakes' counters or the log.
 */
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Game.Tests;

public class ScreensTests : IDisposable
{
    /// <summary>
    /// Static because registry factories build the screens, which hold no reference to the running
    /// test. A test that checks order clears it again after its set-up pushes.
    /// </summary>
    private static readonly List<string> sLog = new();

    private class TestScreen : BaseUIMenu
    {
        public int SafeChoices;
        public override void Init(object?[] initParams) => sLog.Add("init " + UIIdentifier);
        /// <summary>
        /// Logs before base.Pop, so the entry is written even while the screen is still on its
        /// stack.
        /// </summary>
        public override void Pop() { sLog.Add("pop " + UIIdentifier); base.Pop(); }
        public override void HandleSafeChoice() => SafeChoices++;
    }

    private sealed class TestPopup : TestScreen
    {
        public TestPopup() { _UILayer = eUILayer.Popup; }
    }

    /// <summary>
    /// Setting _canDestroy lets DestroyAllUICanDestroy remove a closed instance. TestPopup does not
    /// set it and survives the same call.
    /// </summary>
    private sealed class DisposablePopup : BaseUIMenu
    {
        public DisposablePopup() { _UILayer = eUILayer.Popup; _canDestroy = true; }
    }

    /// <summary>A popup whose Pop forgets to take it off the stack.</summary>
    private sealed class StuckPopup : BaseUIMenu
    {
        public StuckPopup() { _UILayer = eUILayer.Popup; }
        public override void Pop() { }
    }

    private readonly SaveTestWorld mWorld = new();

    public ScreensTests()
    {
        sLog.Clear();
        Register<TestScreen>("MainMenu");
        Register<TestScreen>("ShopMenu");
        Register<TestPopup>("Popup/A");
        Register<TestPopup>("Popup/B");
        Register<StuckPopup>("Popup/Stuck");
        Register<DisposablePopup>("Popup/Disposable");
    }

    /// <summary>
    /// The factory builds a fresh object at each call, so one id can have several live instances
    /// when a screen is pushed again while still open.
    /// </summary>
    private static void Register<T>(string id) where T : BaseUIMenu, new()
        => ScreenRegistry.Register(id, () => new GameObject(id).AddComponent<T>().gameObject);

    public void Dispose()
    {
        // Must list the same ids as the constructor: the registry is static, so an id left out
        // would stay registered for later tests.
        foreach (var id in new[] { "MainMenu", "ShopMenu", "Popup/A", "Popup/B", "Popup/Stuck", "Popup/Disposable" }) ScreenRegistry.Unregister(id);
        mWorld.Dispose();
    }

    [Fact]
    public void ScreensOpenUnderTheirLayerContainerAndTheTopOneIsCurrent()
    {
        var menu = CanvasManager.Push("MainMenu")!;
        Assert.Same(CanvasManager.LayerRoot(eUILayer.Menu), menu.transform.parent);
        Assert.Equal((int)eUILayer.Menu, CanvasManager.LayerCanvas(eUILayer.Menu).transform.GetSiblingIndex());
        // The lookup takes the topmost open screen at or below the given layer. With only a menu
        // open, AlwaysOnTop falls through to it; once a popup is open the popup wins, while asking
        // for Menu still skips the popup.
        Assert.Same(menu, CanvasManager.GetCurrentMenu(eUILayer.AlwaysOnTop));

        var popup = CanvasManager.Push("Popup/A")!;
        Assert.Same(CanvasManager.LayerRoot(eUILayer.Popup), popup.transform.parent);
        Assert.Same(popup, CanvasManager.GetCurrentMenu(eUILayer.AlwaysOnTop));
        Assert.Same(menu, CanvasManager.GetCurrentMenu(eUILayer.Menu));
        Assert.True(CanvasManager.IsPopupShown());
    }

    [Fact]
    public void EachLayerIsItsOwnCanvasDrawnInLayerOrder()
    {
        var screen = CanvasManager.Push("Popup/A")!;
        Assert.IsType<RectTransform>(screen.transform);
        // Starts at the lowest int so that the first layer passes the strict comparison; after
        // that each canvas must sort above the one before it.
        int previous = int.MinValue;
        foreach (var layer in new[] { eUILayer.Background, eUILayer.Menu, eUILayer.Popup, eUILayer.AlwaysOnTop })
        {
            var canvas = CanvasManager.LayerCanvas(layer);
            Assert.Equal(layer.ToString(), canvas.gameObject.name);
            Assert.True(canvas.sortingOrder > previous);
            previous = canvas.sortingOrder;
            Assert.Same(canvas.transform, CanvasManager.LayerArea(layer).parent);
        }
        Assert.Same(CanvasManager.LayerArea(eUILayer.Popup), screen.transform.parent);
    }

    [Fact]
    public void BannerStripRaisesTheBottomOfThePopupLayerOnly()
    {
        AuraDuel.App.GameManager.I.enabled = false; // its banner handler only
        AuraDuel.App.GameManager.I.OnBannerChanged(true);
        // No engine step runs here, so the canvases are updated by hand before their rectangles
        // are read.
        Canvas.UpdateAll();
        // The strip is 70 units high, so the popup area starts at y = 70 while the menu area still
        // starts at 0.
        Assert.Equal(70f, CanvasManager.LayerArea(eUILayer.Popup).WorldRect().yMin, 2);
        Assert.Equal(0f, CanvasManager.LayerArea(eUILayer.Menu).WorldRect().yMin, 2);
        Assert.Equal(70f, CanvasManager.AdsStrip.WorldRect().height, 2);

        AuraDuel.App.GameManager.I.OnBannerChanged(false);
        Canvas.UpdateAll();
        Assert.Equal(0f, CanvasManager.LayerArea(eUILayer.Popup).WorldRect().yMin, 2);
    }

    [Fact]
    public void LoadingOverlayCyclesItsDotsInRealTimeAndSwallowsTheBackKey()
    {
        var menu = (TestScreen)CanvasManager.Push("MainMenu")!;
        CanvasManager.ShowSystemLoadingPopup(true);
        Assert.True(CanvasManager.IsSystemLoadingScreenShowing());
        var overlay = EngineObject.FindObjectOfType<SystemLoadingPopup>()!;
        // With game time stopped, the dots can only move if the overlay counts unscaled time.
        Time.timeScale = 0f;
        var seen = new List<string>();
        var back = CrossPlatformInput.Button(CrossPlatformInput.Back);
        for (int i = 0; i < 30; i++)
        {
            // Presses on steps 0, 5, 10, 15, 20 and 25 and releases in between, giving six
            // separate back key presses over three seconds.
            if (i % 5 == 0) back.Press(InputSource.Keyboard); else back.Release(InputSource.Keyboard);
            EngineLoop.Step(0.1f);
            // Records a text only when it differs from the last one, so the list holds the order
            // of the texts and not how long each was shown.
            if (seen.Count == 0 || seen[^1] != overlay.WaitText) seen.Add(overlay.WaitText);
        }
        Assert.Equal(new[] { "Loading.  ", "Loading.. ", "Loading...", "Loading.  " }, seen.Take(4));
        // None of the six presses reached the menu under the overlay. The overlay is also not
        // counted on the AlwaysOnTop stack.
        Assert.Equal(0, menu.SafeChoices);
        Assert.Equal(0, CanvasManager.GetUIStackCount(eUILayer.AlwaysOnTop));

        CanvasManager.ShowSystemLoadingPopup(false);
        Assert.False(CanvasManager.IsSystemLoadingScreenShowing());
        Time.timeScale = 1f;
    }

    [Fact]
    public void PushingAMenuClosesEveryPopupTopmostFirstBeforeItOpens()
    {
        CanvasManager.Push("MainMenu");
        CanvasManager.Push("Popup/A");
        CanvasManager.Push("Popup/B");
        sLog.Clear();

        // The popups must be gone before the menu's Init runs. The log shows B, the later one,
        // closing first, then A, then the menu opening; MainMenu stays on its stack below
        // ShopMenu, hence the count of 2.
        CanvasManager.Push("ShopMenu");

        Assert.Equal(new[] { "pop Popup/B", "pop Popup/A", "init ShopMenu" }, sLog);
        Assert.Equal(0, CanvasManager.GetUIStackCount(eUILayer.Popup));
        Assert.Equal(2, CanvasManager.GetUIStackCount(eUILayer.Menu));

        // A popup opens over the menus and closes nothing.
        CanvasManager.Push("Popup/A");
        Assert.Equal(2, CanvasManager.GetUIStackCount(eUILayer.Menu));
    }

    [Fact]
    public void ClosedScreensAreReusedAndOpenOnesAreNot()
    {
        var first = CanvasManager.Push("Popup/A")!;
        Assert.True(CanvasManager.PopSelf(first, false));
        Assert.False(first.gameObject.activeSelf);
        Assert.Same(first, CanvasManager.GetMenu("Popup/A", false));
        // A closed instance stays cached and inactive, and the next push of its id takes it back
        // instead of calling the factory.
        Assert.Same(first, CanvasManager.Push("Popup/A"));

        var second = CanvasManager.Push("Popup/A")!;
        Assert.NotSame(first, second);
        Assert.Equal(2, CanvasManager.GetUIStackCount(eUILayer.Popup));
        Assert.Same(second, CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));

        // Two instances share this id, and popping by id closes the older one, since the second is
        // still current afterwards. PopSelf on the first then returns false: its layer is not
        // empty, but it is no longer in it.
        Assert.True(CanvasManager.Pop("Popup/A"));
        Assert.Same(second, CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));
        Assert.False(CanvasManager.PopSelf(first, false));
    }

    [Fact]
    public void PopSelfOfAnEmptyLayerIsTrueAndDestroyDropsTheInstance()
    {
        var menu = CanvasManager.Push("MainMenu")!;
        // Passing true creates the screen without opening it, so it is inactive and on no stack.
        // PopSelf still returns true because the popup layer is empty.
        var popup = CanvasManager.GetMenu("Popup/A", true)!;
        Assert.False(popup.gameObject.activeSelf);
        Assert.True(CanvasManager.PopSelf(popup, false));

        Assert.True(CanvasManager.PopSelf(menu, true));
        EngineLoop.Step(0.02f);
        // The variable still holds its reference, so this relies on the engine's own == operator
        // reporting a destroyed object as null; Assert.Null would not use that operator.
        Assert.True(menu == null);
        Assert.NotSame(menu, CanvasManager.Push("MainMenu"));
    }

    [Fact]
    public void MissingTemplateLogsAndLeavesNoCacheEntry()
    {
        Assert.Null(CanvasManager.Push("Popup/DoesNotExist"));
        Assert.False(CanvasManager.UICached.ContainsKey("Popup/DoesNotExist"));
        Assert.Null(CanvasManager.GetMenu("Popup/DoesNotExist", true));
        Assert.Contains(mWorld.Errors, e => e.Contains("Popup/DoesNotExist"));
        Assert.Equal(0, CanvasManager.GetUIStackCount(eUILayer.Popup));
    }

    [Fact]
    public void ClosingAllPopupsEndsEvenWhenAPopupDoesNotCloseItself()
    {
        CanvasManager.Push("Popup/Stuck");
        CanvasManager.Push("Popup/A");
        // Opening a menu closes the popups, and the stuck one never leaves the stack by itself.
        // The closing loop must therefore not wait for Pop to shrink the stack, or this push would
        // never return.
        CanvasManager.Push("MainMenu");
        Assert.Equal(0, CanvasManager.GetUIStackCount(eUILayer.Popup));
    }

    [Fact]
    public void MenuTimeRunsOnlyForTheTopMenuAndIsReportedOnClose()
    {
        var reported = new List<(string, float)>();
        Action<string, IReadOnlyDictionary<string, object>> listen = (name, p) =>
        {
            if (name == "MENU") reported.Add(((string)p["name"], (float)p["time"]));
        };
        // The event is static, so the finally block must remove this handler even when an
        // assertion fails.
        Services.TrackingManager.EventSent += listen;
        AuraDuel.App.ServiceWiring.Install(); // the game's wiring: analytics hears the screen stack
        try
        {
            var main = CanvasManager.Push("MainMenu")!;
            for (int i = 0; i < 10; i++) EngineLoop.Step(0.1f);
            var shop = CanvasManager.Push("ShopMenu")!;
            for (int i = 0; i < 5; i++) EngineLoop.Step(0.1f);
            // Ten steps of 0.1 s give about 1.0 s, with room for one uncounted step. Had the main
            // menu kept counting under the shop, it would be near 1.5 s.
            Assert.InRange(main.MenuActiveTime, 0.85f, 1.05f);
            Assert.InRange(shop.MenuActiveTime, 0.35f, 0.55f);

            shop.Pop();
            main.Pop();
            Assert.Equal(new[] { "ShopMenu", "MainMenu" }, reported.Select(r => r.Item1));
        }
        finally { Services.TrackingManager.EventSent -= listen; }
    }

    [Fact]
    public void BackKeyReachesTheTopScreenAtOnceAndEveryPointOneFiveSecondsWhileHeld()
    {
        var menu = (TestScreen)CanvasManager.Push("MainMenu")!;
        var popup = (TestScreen)CanvasManager.Push("Popup/A")!;
        EngineLoop.Step(0.02f);
        var back = CrossPlatformInput.Button(CrossPlatformInput.Back);
        back.Press(InputSource.Keyboard);
        EngineLoop.Step(0.05f);
        Assert.Equal(1, popup.SafeChoices);
        // The first step fires at 0.05 s, then repeats follow every 0.15 s: 0.20, 0.35 and so on
        // up to 1.40. That makes 1 + 9 = 10 calls within 1.5 s, and the steps after the release
        // add none.
        for (int i = 0; i < 29; i++) EngineLoop.Step(0.05f); // held for 1.5 s in all
        back.Release(InputSource.Keyboard);
        for (int i = 0; i < 10; i++) EngineLoop.Step(0.05f);
        Assert.Equal(10, popup.SafeChoices);
        Assert.Equal(0, menu.SafeChoices);

        // A tap inside one frame counts too.
        EngineLoop.Step(0.2f);
        // Pressed and released before any step runs, so the button is already up when the frame
        // reads it; the press must be remembered until then.
        back.Press(InputSource.Keyboard);
        back.Release(InputSource.Keyboard);
        EngineLoop.Step(0.05f);
        Assert.Equal(11, popup.SafeChoices);
    }

    [Fact]
    public void DestroyAllUICanDestroyKeepsOpenAndProtectedScreens()
    {
        var kept = CanvasManager.Push("Popup/A")!;
        kept.Pop();
        var openDisposable = CanvasManager.Push("Popup/Disposable")!;
        // The first instance is still open, so this push builds a second one, giving one open and
        // one closed screen of the same destroyable kind.
        var closedDisposable = CanvasManager.Push("Popup/Disposable")!;
        closedDisposable.Pop();

        CanvasManager.DestroyAllUICanDestroy();
        EngineLoop.Step(0.02f);

        Assert.True(closedDisposable == null);
        Assert.True(openDisposable != null && kept != null);
        Assert.Same(kept, CanvasManager.GetMenu("Popup/A", false));
        // After it closes normally, the spared instance can still be found in the cache.
        openDisposable.Pop();
        Assert.Same(openDisposable, CanvasManager.GetMenu("Popup/Disposable", false));
    }
}
