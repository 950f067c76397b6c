using System.Diagnostics;
using System.Globalization;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Frame;

namespace AuraDuel.Desktop;

/// <summary>
/// The window speed report (<c>--bench-screen</c>): once the chosen screen is up and has settled, times the
/// next frames with the frame cap off and prints frames per second and the median and 95th-percentile frame
/// time, with the median split into game logic, world drawing, UI drawing and presenting. Between the screen's
/// frames it times blank ones (a clear and nothing else, one after every <see cref="FramesPerBlank"/>), so the
/// report carries the window's own floor, measured under the same load, and gives the screen's frame time as a
/// multiple of it; beside them, the pixels drawn per frame as the driver counts them, asked in frames of their
/// own after the timed ones (a software rasteriser makes the frame that asks wait before its first drawing).
/// </summary>
public sealed class ScreenBenchmark
{
    /// <summary>The screens it can time; <c>blank</c> is the clear alone.</summary>
    public static readonly string[] Screens = { Blank, "fight", "menu", "selection", "shop", "casino" };
    public const string Blank = "blank";
    public const int DefaultFrames = 600;
    private const int SettleFrames = 60;
    private const int FramesPerBlank = 3;
    private const int FillFrames = 60;

    private readonly string mScreen;
    private readonly int mFrames;
    private readonly double[] mTotal, mLogic, mWorld, mUi, mPresent, mBlank;
    private int mSettled = -1;
    private int mMeasured, mBlanks;
    private long mLast;
    private FillCounter? mFill;
    private bool mCounting;
    private int mFillFrames;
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
        mBlank = new double[IsBlank ? 0 : mFrames / FramesPerBlank];
    }

    private bool IsBlank => mScreen == Blank;

    /// <summary>True when the next frame is a blank one: the host clears and presents, and runs nothing else.</summary>
    public bool BlankTurn => !IsBlank && !Done && mSettled >= SettleFrames && mBlanks < mBlank.Length
        && mMeasured >= FramesPerBlank * mBlanks + 1;

    /// <summary>Called once a blank frame has been presented.</summary>
    public void BlankEnded(long end)
    {
        mBlank[mBlanks++] = Ms(end - mLast);
        mLast = end;
    }

    /// <summary>Called once the window is open: the pixel count is asked of this context.</summary>
    public void WindowOpened() => mFill = FillCounter.TryCreate();

    /// <summary>Called before anything of a frame is drawn; counts its pixels when it will be measured.</summary>
    public void FrameBegins()
    {
        mCounting = mFill is not null && TimingDone && !Done;
        if (mCounting) mFill!.Begin();
    }

    /// <summary>Called once all of a frame's drawing is submitted, before it is presented.</summary>
    public void FrameDrawn()
    {
        if (!mCounting) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        mFill!.End();
        mCounting = false;
        mFillFrames++;
    }

    /// <summary>The screen identifier <c>--screen</c> opens for a benchmark name, or null for the main menu and the fight.</summary>
    public static string? ScreenIdentifier(string name) => name switch
    {
        "selection" => GlobalInfo.UIMenuChooseFighter,
        "shop" => GlobalInfo.UIMenuShop,
        "casino" => GlobalInfo.UIMenuCasino,
        _ => null,
    };

    public bool Done => (TimingDone && (mFill is null || mFillFrames >= FillFrames)) || mFightInTheWay;

    private bool TimingDone => mMeasured >= mFrames && mBlanks >= mBlank.Length;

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
        if (mScreen != "fight" && !IsBlank && BattleManager.IsInstanceValid() && BattleManager.I.FightRunning)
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
        if (mMeasured >= mFrames) { mLast = end; return; }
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
        if (IsBlank) return true;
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
        if (mScreen == "fight" || IsBlank) return true;
        var menu = CanvasManager.IsSpecificUIShown(ScreenIdentifier(mScreen) ?? GlobalInfo.UIMenuMain);
        var group = menu?.transform.Find("Content")?.GetComponent<AuraDuel.Engine.CanvasGroup>();
        return menu is not null && (group is null || group.alpha > 0.001f);
    }

    /// <param name="asked">The size the window was asked to open at, said when the window came out otherwise.</param>
    public void Report(TextWriter output, int width, int height, (int Width, int Height) asked, string renderer, bool msaa)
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
        var inv = CultureInfo.InvariantCulture;
        string size = (width, height) == asked ? $"{width}x{height}" : $"{width}x{height} (asked for {asked.Width}x{asked.Height})";
        output.WriteLine(string.Create(inv,
            $"Screen benchmark '{mScreen}': {mMeasured} frames at {size}, renderer {renderer}, MSAA {(msaa ? "on" : "off")}"));
        double median = Percentile(mTotal, mMeasured, 0.5);
        string floor = "";
        if (mBlanks > 0)
        {
            double blank = Percentile(mBlank, mBlanks, 0.5);
            floor = string.Create(inv, $"; {median / blank:0.00}x blank (blank: {mBlanks} frames between the screen's, {Fps(mBlank, mBlanks):0.0} fps, median {blank:0.00} ms, p95 {Percentile(mBlank, mBlanks, 0.95):0.00} ms)");
        }
        else if (IsBlank) floor = "; 1.00x blank";
        output.WriteLine(string.Create(inv,
            $"  {Fps(mTotal, mMeasured):0.0} fps, frame median {median:0.00} ms, p95 {Percentile(mTotal, mMeasured, 0.95):0.00} ms{floor}"));
        if (mFill is not null)
        {
            mFill.Drain();
            double screens = mFill.Frames == 0 ? 0 : mFill.Samples / (double)mFill.Frames / ((double)width * height * (msaa ? 4 : 1));
            output.WriteLine(string.Create(inv,
                $"  fill {screens:0.00} screens a frame (pixels drawn per window pixel, render textures included, clears not; the driver's count over {mFill.Frames} frames after the timed ones)"));
        }
        else output.WriteLine("  fill unknown (the driver offers no pixel count)");
        output.WriteLine(string.Create(inv,
            $"  opened {mShownAfterStart:0.000} s, first visible {mVisibleAfterStart:0.000} s after the process started (each frame timed as it was presented); medians: logic {Percentile(mLogic, mMeasured, 0.5):0.00} ms, world {Percentile(mWorld, mMeasured, 0.5):0.00} ms, UI {Percentile(mUi, mMeasured, 0.5):0.00} ms, present {Percentile(mPresent, mMeasured, 0.5):0.00} ms"));
    }

    private static double Fps(double[] values, int count)
    {
        double sum = 0;
        for (int i = 0; i < count; i++) sum += values[i];
        return 1000.0 * count / sum;
    }

    private static double Percentile(double[] values, int count, double p)
    {
        var sorted = values[..count];
        Array.Sort(sorted);
        int index = Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
