/*
 * Opens menu screens through CanvasManager at several window sizes and measures where their labels
 * and buttons land after layout. The broad test sets the screen size, then CheckScreen pushes a
 * screen, lets its animations run, measures it and pops it before the next one. Layout problems go
 * into a shared list of strings, so one run reports them for all screens at that size instead of
 * stopping at the first. The other test forces the fighter menu's foot controls visible together
 * and compares their rectangles pair by pair. Screen size is static state, so it is set before a
 * menu is pushed.
 */
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;

namespace AuraDuel.Game.Tests;

/// <summary>Every menu screen and the wide popups at window shapes from 4:3 to 21:9 and down to 800x600.</summary>
public sealed class ScreenLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every window size gets its own
    /// world, disposed afterwards.
    /// </summary>
    private readonly MenuWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    private static readonly (int w, int h)[] Windows = { (800, 600), (1024, 768), (900, 700), (1280, 720), (1280, 500), (2560, 1080) };

    /// <summary>
    /// Ids as CanvasManager.Push takes them. An id that opens nothing fails the test at once,
    /// before later ids are checked.
    /// </summary>
    private static readonly string[] Screens =
    {
        "MainMenu", "ChooseFighter", "ShopMenu", "IAPStoreMenu", "CharacterUpgradeMenu", "GameModeMenu", "StoryModeMenu",
        "CasinoMenu", "TournamentMenu",
        "Popup/DailyGiftPopup", "Popup/DailyTaskPopup", "Popup/SettingPopup", "Popup/IAPPackPopup", "Popup/GoldIAPPopup",
        "Popup/DiamondIAPPopup", "Popup/BuyFighterPopup", "Popup/AdsDiamondPopup", "Popup/AdsGiftPopup",
        "Popup/OfferwallWarningPopup", "Popup/CrosspromotePopup", "Popup/CheatNPCPopup", "Popup/ControlPopup",
        "Popup/WinPopup", "Popup/LosePopup", "Popup/BoosterPopup",
    };

    public static IEnumerable<object[]> Cases() => Windows.Select(s => new object[] { s.w, s.h });

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryButtonAndTitleStaysInTheWindowAndClearOfTheCurrencyBar(int width, int height)
    {
        OpenWindow(width, height);
        var faults = new List<string>();
        foreach (var id in Screens) CheckScreen(id, faults);
        Assert.True(faults.Count == 0, $"at {width}x{height}:\n" + string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void SelectionControlsAtTheFootNeverCoverEachOther(int width, int height)
    {
        OpenWindow(width, height);
        var menu = (ChooseFighterMenu)CanvasManager.Push("ChooseFighter")!;
        MenuWorld.Step(1.2f);
        // Every control that can show at once for some fighter, whatever the focused one shows now.
        var parts = new Component[] { menu.FreeTry_FightButton!, menu.BuyGroup!.transform, menu.BoosterPanel!.transform, menu.UnlockInfoButton! };
        // Activation comes before the canvas update, so the rectangles read below reflect a layout
        // with all four controls present.
        foreach (var part in parts) part.gameObject.SetActive(true);
        Canvas.UpdateAll();
        var rects = parts.Select(p => ((RectTransform)p.transform).WorldRect()).ToArray();
        // Starting b at a + 1 compares each pair once and never a control with itself: four
        // controls give six comparisons.
        for (int a = 0; a < rects.Length; a++)
            for (int b = a + 1; b < rects.Length; b++)
                Assert.False(rects[a].Overlaps(rects[b]), $"{parts[a].gameObject.name} covers {parts[b].gameObject.name} at {width}x{height}");
    }

    /// <summary>The window size, in this test's own world (the next test starts a fresh one).</summary>
    private static void OpenWindow(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
    }

    private static void CheckScreen(string id, List<string> faults)
    {
        var menu = CanvasManager.Push(id);
        Assert.True(menu is not null, $"{id} did not open");
        MenuWorld.Step(1.2f); // past the slide-ins and pop-in scales
        Canvas.UpdateAll();
        var canvas = Canvas.CurrentSize;
        // One unit of slack on every side absorbs rounding: a canvas 1280 wide accepts x from -1
        // to 1281.
        var window = new Rect(-1, -1, canvas.X + 2, canvas.Y + 2);
        foreach (var rt in menu!.gameObject.GetComponentsInChildren<RectTransform>())
        {
            if (InsideScrolledList(rt.transform)) continue;
            // Text is tried first, so an object holding both a label and a button is measured by
            // its ink. Objects with neither give null and are skipped.
            var r = rt.GetComponent<Text>() is Text text ? InkRect(text) : rt.GetComponent<Button>() is not null ? rt.WorldRect() : (Rect?)null;
            // Boxes under one unit in either direction show nothing worth checking; this also
            // drops empty labels, which InkRect returns with zero size.
            if (r is not Rect box || box.width < 1 || box.height < 1) continue;
            if (!Contains(window, box)) faults.Add($"{id}: {PathOf(rt.transform)} runs off the window");
        }
        CheckNeighbours(id, menu.gameObject.GetComponentsInChildren<Text>().Where(t => t.text.Length > 0).Select(t => ((Component)t, InkRect(t))), "text", faults);
        CheckNeighbours(id, menu.gameObject.GetComponentsInChildren<Button>().Select(b => ((Component)b, FaceRect(b))), "button", faults);
        // Applies only to menus that have both a currency bar and a Content/Title object; the
        // others pass this step unchecked.
        if (menu.GetComponentInChildren<TopBar>() is TopBar bar && menu.transform.Find("Content/Title") is RectTransform title)
        {
            var barRect = ((RectTransform)bar.transform).WorldRect();
            if (barRect.Overlaps(title.WorldRect())) faults.Add($"{id}: the title runs under the currency bar");
        }
        // The menu is closed and time advanced before returning, because the next id is pushed
        // into the same world.
        CanvasManager.PopSelf(menu, true);
        MenuWorld.Step(0.5f);
    }

    /// <summary>Labels, and buttons, that share a parent never cover each other.</summary>
    private static void CheckNeighbours(string id, IEnumerable<(Component item, Rect rect)> items, string kind, List<string> faults)
    {
        // Grouping by parent limits the comparison to siblings, so a label lying over its own
        // button's face is not reported.
        foreach (var group in items.Where(i => !InsideScrolledList(i.item.transform)).GroupBy(i => i.item.transform.parent))
        {
            var list = group.ToList();
            for (int a = 0; a < list.Count; a++)
                for (int b = a + 1; b < list.Count; b++)
                    if (list[a].rect.Overlaps(list[b].rect))
                        faults.Add($"{id}: {kind} {PathOf(list[a].item.transform)} covers {PathOf(list[b].item.transform)}");
        }
    }

    /// <summary>What a button shows: its face, scaled with it.</summary>
    private static Rect FaceRect(Button button)
        => (button.targetGraphic?.rectTransform ?? (RectTransform)button.transform).WorldRect();

    /// <summary>The part of a label's rectangle its line of text covers, by its alignment.</summary>
    private static Rect InkRect(Text text)
    {
        // WorldRect is in canvas space while preferred sizes are in the label's own units, so the
        // width ratio converts them. With a local width of 100 shown as 200, scale is 2 and a
        // preferred width of 60 gives 120 of ink. A zero local width falls back to 1 to avoid
        // dividing by zero. The same ratio serves the height, which assumes uniform scaling.
        var r = ((RectTransform)text.transform).WorldRect();
        float local = ((RectTransform)text.transform).rect.width;
        float scale = local > 0 ? r.width / local : 1f;
        float ink = MathF.Min(r.width, text.preferredWidth * scale);
        if (string.IsNullOrEmpty(text.text)) return new Rect(r.center.X, r.center.Y, 0, 0);
        // A line's ink is about the font size tall; the line box adds leading above and below it.
        float inkHeight = MathF.Min(r.height, (text.preferredHeight - text.fontSize * 0.2f) * scale);
        // Alignment values run row by row, three columns to a row: 5 gives column 2 and row 1, so
        // right-aligned and vertically centred. Y grows upwards, hence row 0 hangs from yMax.
        int column = (int)text.alignment % 3, row = (int)text.alignment / 3;
        float x = column == 0 ? r.xMin : column == 1 ? r.center.X - ink / 2 : r.xMax - ink;
        float y = row == 0 ? r.yMax - inkHeight : row == 1 ? r.center.Y - inkHeight / 2 : r.yMin;
        return new Rect(x, y, ink, inkHeight);
    }

    private static bool Contains(Rect outer, Rect inner)
        => inner.xMin >= outer.xMin && inner.yMin >= outer.yMin && inner.xMax <= outer.xMax && inner.yMax <= outer.yMax;

    /// <summary>Rows of a scrolled list may lie past the window; the list's viewport clips them.</summary>
    private static bool InsideScrolledList(Transform t)
    {
        // The walk starts at the parent, so the scrolling object itself is still checked and only
        // its descendants are exempt.
        for (var p = t.parent; p is not null; p = p.parent)
            if (p.GetComponent<ScrollRect>() is not null || p.GetComponent<RectMask2D>() is not null) return true;
        return false;
    }

    private static string PathOf(Transform t)
    {
        var path = t.gameObject.name;
        // Stops below the menu's own object, since the fault message already begins with the
        // screen id.
        for (var p = t.parent; p is not null && p.GetComponent<BaseUIMenu>() is null; p = p.parent) path = p.gameObject.name + "/" + path;
        return path;
    }
}
