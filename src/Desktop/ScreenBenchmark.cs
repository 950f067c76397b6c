using System.Diagnostics;
using System.Globalization;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Frame;

namespace AuraDuel.Desktop;

/// <summary>
/// The window speed report (<c>--bench-screen</c>): once the chosen screen is up and has settled, times the
/// next frames with the frame cap off and prints frames per second and the median and 95th-percentile frame
/// time, with the median split into game logic, world drawing, UI drawing and presenting.
/// </summary>
public sealed class ScreenBenchmark
{
    public static readonly string[] Screens = { "fight", "menu", "selection", "shop", "casino" };
    public const int DefaultFrames = 600;
    private const int SettleFrames = 60;

    private readonly string mScreen;
    private readonly int mFrames;
    private readonly double[] mTotal, mLogic, mWorld, mUi, mPresent;
    private int mSettled = -1;
    private int mMeasured;
    private long mLast;
    private double mShownAfterStart = -1;
    private double mVisibleAfterStart = -1;

    public ScreenBenchmark(string screen, int frames)
    {
        mScreen = screen;
        mFrames = Math.Max(10, frames);
        mTotal = new double[mFrames];
        mLogic = new double[mFrames];
        mWorld = new double[mFrames];
        mUi = new double[mFrames];
        mPresent = new double[mFrames];
    }

    /// <summary>The screen identifier <c>--screen</c> opens for a benchmark name, or null for the main menu and the fight.</summary>
    public static string? ScreenIdentifier(string name) => name switch
    {
        "selection" => GlobalInfo.UIMenuChooseFighter,
        "shop" => GlobalInfo.UIMenuShop,
        "casino" => GlobalInfo.UIMenuCasino,
        _ => null,
    };

    public bool Done => mMeasured >= mFrames || mFightInTheWay;

    // A data folder's first start plays the first fight straight after the main menu: a menu benchmark there would
    // time the fight, so it stops and says so.
    private bool mFightInTheWay;

    /// <summary>True once the screen is up: from then on the host runs uncapped. Until then it starts as a player sees it.</summary>
    public bool Running => mSettled >= 0;

    /// <summary>
    /// True when the screen came up in the frame being drawn. Its presentation is timed without the frame cap's
    /// wait after it, so the figure says when the frame reached the window.
    /// </summary>
    public bool ComingUp => mSettled < 0 && IsReady();

    /// <summary>Called once a frame has been presented, with the stamps taken between its parts.</summary>
    public void FrameEnded(long start, long afterLogic, long afterWorld, long afterUi, long end)
    {
        if (Done) return;
        if (mScreen != "fight" && BattleManager.IsInstanceValid() && BattleManager.I.FightRunning)
        {
            mFightInTheWay = true;
            return;
        }
        if (mSettled < 0)
        {
            if (!IsReady()) return;
            mSettled = 0;
            // The first drawn frame of the screen, counted from the process start (runtime start-up included).
            mShownAfterStart = SecondsSinceStart();
            if (HasVisiblePixels()) mVisibleAfterStart = mShownAfterStart;
            return;
        }
        if (mVisibleAfterStart < 0 && HasVisiblePixels()) mVisibleAfterStart = SecondsSinceStart();
        if (mSettled < SettleFrames) { mSettled++; mLast = end; return; }
        int i = mMeasured++;
        mTotal[i] = Ms(end - mLast);
        mLogic[i] = Ms(afterLogic - start);
        mWorld[i] = Ms(afterWorld - afterLogic);
        mUi[i] = Ms(afterUi - afterWorld);
        mPresent[i] = Ms(end - afterUi);
        mLast = end;
    }

    private bool IsReady()
    {
        if (mScreen == "fight") return BattleManager.IsInstanceValid() && BattleManager.I.FightRunning;
        string id = ScreenIdentifier(mScreen) ?? GlobalInfo.UIMenuMain;
        return CanvasManager.IsSpecificUIShown(id) is not null;
    }

    private static double SecondsSinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    /// <summary>
    /// False while the screen's entrance still holds it fully transparent (it fades in from nothing, so the frame
    /// that opens it shows none of it yet).
    /// </summary>
    private bool HasVisiblePixels()
    {
        if (mScreen == "fight") return true;
        var menu = CanvasManager.IsSpecificUIShown(ScreenIdentifier(mScreen) ?? GlobalInfo.UIMenuMain);
        var group = menu?.transform.Find("Content")?.GetComponent<AuraDuel.Engine.CanvasGroup>();
        return menu is not null && (group is null || group.alpha > 0.001f);
    }

    public void Report(TextWriter output, int width, int height, string renderer, bool msaa)
    {
        if (mFightInTheWay)
        {
            output.WriteLine($"Screen benchmark '{mScreen}': a fight started instead (the first start of a data folder plays the first fight); nothing was measured. Run it again with the same data folder.");
            return;
        }
        if (mMeasured == 0)
        {
            output.WriteLine($"Screen benchmark '{mScreen}': the screen never came up, nothing was measured.");
            return;
        }
        double sum = 0;
        for (int i = 0; i < mMeasured; i++) sum += mTotal[i];
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(inv,
            $"Screen benchmark '{mScreen}': {mMeasured} frames at {width}x{height}, renderer {renderer}, MSAA {(msaa ? "on" : "off")}"));
        output.WriteLine(string.Create(inv,
            $"  {1000.0 * mMeasured / sum:0.0} fps, frame median {Percentile(mTotal, 0.5):0.00} ms, p95 {Percentile(mTotal, 0.95):0.00} ms"));
        output.WriteLine(string.Create(inv,
            $"  opened {mShownAfterStart:0.000} s, first visible {mVisibleAfterStart:0.000} s after the process started (each frame timed as it was presented); medians: logic {Percentile(mLogic, 0.5):0.00} ms, world {Percentile(mWorld, 0.5):0.00} ms, UI {Percentile(mUi, 0.5):0.00} ms, present {Percentile(mPresent, 0.5):0.00} ms"));
    }

    private double Percentile(double[] values, double p)
    {
        var sorted = values[..mMeasured];
        Array.Sort(sorted);
        int index = Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
