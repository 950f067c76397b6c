/*
 * Tests the cross-promotion downloads against a local HTTP server: a promo record goes in, its
 * video and image are fetched and checked, and accepted files land in the cache folder.
 * OnReceivePromoData starts the work, and engine steps mixed with short real sleeps carry it
 * forward, since the server answers in real time. Most tests go through Download, which returns
 * once the manager reports the end of a download, whether it succeeded or not. They then compare
 * the recorded paths with the files on disk.
 */
using System.Diagnostics;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services;

namespace AuraDuel.Game.Tests;

/// <summary>
/// Each test case gets its own server, save folder and engine world, because xUnit creates a new
/// instance per case.
/// </summary>
public sealed class CrossPromoTests : IDisposable
{
    private readonly LocalHttpServer mServer = new();
    private readonly string mSave = Path.Combine(Path.GetTempPath(), "auraduel-promo-" + Guid.NewGuid().ToString("N"));
    private readonly APromoManager mPromo;

    public CrossPromoTests()
    {
        EngineWorld.EnterNew();
        Directory.CreateDirectory(mSave);
        mPromo = APromoManager.I;
        mPromo.SavePath = mSave;
        // The server speaks plain HTTP on this machine, so loopback has to be allowed. The caps
        // are small so that a 600-byte video passes and a 5000-byte one is too large without
        // serving big files.
        mPromo.Limits = new PromoDownloadLimits { AllowLoopbackHttp = true, MaxVideoBytes = 4096, MaxImageBytes = 4096, MaxTime = TimeSpan.FromSeconds(20) };
        mPromo.IsOnLocalNetwork = () => true;
        mPromo.ErrorWaitTime = 0f;
    }

    public void Dispose()
    {
        // The server stops and the world is left before the folder goes, so that less can still
        // hold a file in it. A delete that fails with an IOException is ignored and doesn't fail
        // the test.
        mServer.Dispose();
        EngineWorld.EnterNew();
        try { Directory.Delete(mSave, true); } catch (IOException) { }
    }

    /// <summary>
    /// Only the opening bytes look like an MP4 and the rest are zero, enough for a check of the
    /// file's start. The size must be at least 12, or the header doesn't fit.
    /// </summary>
    public static byte[] Mp4(int size = 600)
    {
        var b = new byte[size];
        "\0\0\0\u0018ftypisom"u8.ToArray().CopyTo(b, 0);
        return b;
    }

    public static byte[] Png(int width, int height)
    {
        var b = new byte[200];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        // Width and height are stored with the high byte first: 320 becomes 0, 0, 1, 64. No
        // picture data follows, so a test can claim a huge image in a 200-byte file.
        b[16] = (byte)(width >> 24); b[17] = (byte)(width >> 16); b[18] = (byte)(width >> 8); b[19] = (byte)width;
        b[20] = (byte)(height >> 24); b[21] = (byte)(height >> 16); b[22] = (byte)(height >> 8); b[23] = (byte)height;
        return b;
    }

    /// <summary>
    /// The action type tells promotions apart: a record that repeats the current one is ignored, so
    /// tests give each record its own. The values are not escaped.
    /// </summary>
    private string Record(string action, string video, string image)
        => $"{{\"actionType\":\"{action}\",\"width\":\"640\",\"height\":\"360\",\"videoUrl\":\"{video}\",\"imageUrl\":\"{image}\",\"promoUrl\":\"https://example.org/game\"}}";

    /// <summary>
    /// Builds the expected path with the cache's own naming code, so it follows any change in the
    /// naming.
    /// </summary>
    private string Cached(string baseName, string ext) => Path.Combine(mPromo.CacheFolder, PromoCacheName.FileName(baseName, ext));

    /// <summary>
    /// Each pass advances the engine by 0.02 seconds but sleeps only about 2 milliseconds, so
    /// engine time runs ahead of real time. The limit is measured in real seconds.
    /// </summary>
    private void StepUntil(Func<bool> done, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed.TotalSeconds < seconds, "timed out");
            EngineLoop.Step(0.02f);
            Thread.Sleep(2);
        }
    }

    private void Download(string json)
    {
        int ended = 0;
        // Subscribed before the record is handed over, so that an early end can't be missed.
        APromoManager.EventOnDataDownloaded += () => ended++;
        Assert.True(mPromo.OnReceivePromoData(json));
        StepUntil(() => ended > 0);
    }

    [Fact]
    public void CheckedFilesAreCachedUnderStableNamesAndPlayedFromTheCache()
    {
        mServer.Serve("/media/trailer.v2.mp4", Mp4());
        mServer.Serve("/media/poster.png?size=large", Png(320, 180));
        Download(Record("promo1", mServer.Url("/media/trailer.v2.mp4"), mServer.Url("/media/poster.png?size=large")));
        var data = mPromo.Data!;
        // The base name stops at the first dot, so "trailer.v2.mp4" is cached as "trailer". The
        // image loses its query and gets the "api" extension whatever its own was.
        Assert.Equal(Cached("trailer", "mp4"), data.VideoFileDownloaded);
        Assert.Equal(Cached("poster", "api"), data.ImageFileDownloaded);
        Assert.Equal(unchecked((int)0x811C9DC5u), PromoCacheName.Hash("")); // FNV-1a offset basis
        Assert.True(mPromo.IsDataReady());
        Assert.False(File.Exists(mPromo.TempFile));
        Assert.Equal((320, 180), (data.GetImageTexture(true)!.Width, data.GetImageTexture(true)!.Height));

        // The same promotion again is ignored; its files are not fetched twice.
        Assert.False(mPromo.OnReceivePromoData(Record("promo1", "https://elsewhere.example/x.mp4", "")));

        int done = 0;
        mPromo.PlayVideoFullscreen(() => done++, 0f);
        StepUntil(() => mPromo.FullscreenView is not null);
        Assert.Equal(data.VideoFileDownloaded, mPromo.FullscreenView!.PlayingFile);
        Assert.True(CanvasManager.IsSystemLoadingScreenShowing());
        // A click ends the playback, which runs the callback once and takes the loading screen
        // down.
        mPromo.FullscreenView.OnPointerClick(new PointerEventData());
        StepUntil(() => done == 1);
        Assert.False(CanvasManager.IsSystemLoadingScreenShowing());
    }

    [Theory]
    [InlineData("oversize")]
    [InlineData("wrong-bytes")]
    [InlineData("huge-image")]
    [InlineData("missing")]
    [InlineData("plain-http")]
    [InlineData("too-slow")]
    public void RefusedDownloadsLeaveNoPathAndNoFile(string fault)
    {
        // Both files start out valid, and each case then spoils only what it is about.
        string video = mServer.Url("/v/clip.mp4"), image = mServer.Url("/i/art.png");
        mServer.Serve("/v/clip.mp4", Mp4());
        mServer.Serve("/i/art.png", Png(64, 64));
        switch (fault)
        {
            case "oversize": mServer.Serve("/v/clip.mp4", Mp4(5000)); break;
            // The addresses still end in .mp4 and .png, so only the content can give these files
            // away.
            case "wrong-bytes": mServer.Serve("/v/clip.mp4", Png(64, 64)); mServer.Serve("/i/art.png", "<html>hello</html>"u8.ToArray()); break;
            // The file is small, so it is the width claimed in its header that gets it refused.
            case "huge-image": mServer.Serve("/i/art.png", Png(20000, 10)); break;
            case "missing": video = mServer.Url("/v/gone.mp4"); break;
            case "plain-http": mPromo.Limits.AllowLoopbackHttp = false; break;
            case "too-slow": mServer.ServeStalled("/v/clip.mp4", Mp4(3000)); mServer.ServeStalled("/i/art.png", Png(64, 64)); mPromo.Limits.MaxTime = TimeSpan.FromSeconds(0.3); break;
        }
        Download(Record("bad-" + fault, video, image));
        var data = mPromo.Data!;
        // The image is the only thing wrong in the "huge-image" case, so there the video must
        // still be cached.
        bool videoFails = fault != "huge-image";
        Assert.Equal(videoFails ? "" : Cached("clip", "mp4"), data.VideoFileDownloaded);
        Assert.Equal(!videoFails, File.Exists(Cached(fault == "missing" ? "gone" : "clip", "mp4")));
        // In the "oversize" and "missing" cases the image still arrives, which shows that a failed
        // video doesn't stop it.
        bool imageFails = fault is "wrong-bytes" or "huge-image" or "plain-http" or "too-slow";
        Assert.Equal(imageFails ? "" : Cached("art", "api"), data.ImageFileDownloaded);
        Assert.False(mPromo.IsDataReady());
        Assert.False(File.Exists(mPromo.TempFile));
        // The address is refused before any request is sent.
        if (fault == "plain-http") Assert.Empty(mServer.Requests);
    }

    [Fact]
    public void ARecordCannotNameLocalFilesItself()
    {
        string secret = Path.Combine(mSave, "secret.mp4");
        File.WriteAllBytes(secret, Mp4());
        // The record itself is accepted, but the path it tries to set is not taken over, so there
        // is nothing to play. Backslashes are doubled to keep the JSON valid on Windows.
        Assert.True(mPromo.OnReceivePromoData("{\"actionType\":\"x\",\"promoUrl\":\"https://example.org\",\"VideoFileDownloaded\":\"" + secret.Replace("\\", "\\\\") + "\"}"));
        Assert.Equal("", mPromo.Data!.VideoFileDownloaded);
        mPromo.PlayVideoFullscreen(null, 0f);
        EngineLoop.Step(0.02f);
        Assert.Null(mPromo.FullscreenView);
        Assert.False(mPromo.OnReceivePromoData("not json"));
    }

    [Fact]
    public void AnImageOnlyRecordNeverReportsItsImageAsTheVideo()
    {
        mServer.Serve("/i/art.jpg", new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0, 0xFF, 0xC0, 0, 11, 8, 0, 90, 0, 120, 1, 1, 0x11, 0 });
        // The video address is not a URL, so only the image can be fetched.
        Download(Record("image-only", "no-slash-here", mServer.Url("/i/art.jpg")));
        Assert.Equal("", mPromo.Data!.VideoFileDownloaded);
        Assert.Equal(Cached("art", "api"), mPromo.Data.ImageFileDownloaded);
        // A JPEG header stores height before width, so 0, 90, 0, 120 in the bytes above reads as
        // 120 wide and 90 high.
        Assert.Equal((120, 90), (mPromo.Data.GetImageTexture(false)!.Width, mPromo.Data.GetImageTexture(false)!.Height));
        mPromo.PlayVideoFullscreen(null, 0f); // nothing downloaded to play
        EngineLoop.Step(0.02f);
        Assert.Null(mPromo.FullscreenView);
    }

    [Fact]
    public void ANewRecordCancelsTheRunningDownloadBeforeItsTempFileGoes()
    {
        // At 3000 bytes the video is under the size cap, so it is the stall that keeps this
        // download running.
        mServer.ServeStalled("/v/slow.mp4", Mp4(3000));
        mServer.Serve("/v/fast.mp4", Mp4());
        Assert.True(mPromo.OnReceivePromoData(Record("first", mServer.Url("/v/slow.mp4"), "")));
        // Without this wait the second record could arrive before the first download had reached
        // the server, and nothing would be there to cancel.
        StepUntil(() => mServer.StalledRequestSeen);
        Assert.True(mPromo.IsDownloading);
        Download(Record("second", mServer.Url("/v/fast.mp4"), ""));
        // The server may notice the dropped connection a little later, so it gets some real time.
        Assert.True(mServer.StalledClientHungUp || WaitFor(() => mServer.StalledClientHungUp));
        Assert.Equal(Cached("fast", "mp4"), mPromo.Data!.VideoFileDownloaded);
        Assert.False(File.Exists(Cached("slow", "mp4")));
        Assert.False(File.Exists(mPromo.TempFile));
        Assert.False(mPromo.IsDownloading);
    }

    /// <summary>
    /// Polls without stepping the engine, unlike StepUntil, and returns the final state instead of
    /// failing the test.
    /// </summary>
    private static bool WaitFor(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition() && watch.Elapsed.TotalSeconds < 5) Thread.Sleep(10);
        return condition();
    }

    [Fact]
    public void TheSweepDeletesOnlyStaleCacheFilesOfItsOwnFolder()
    {
        File.WriteAllText(Path.Combine(mSave, "my holiday.mp4"), "the player's own video");
        // Numbered names like those in the cache, but in the save folder itself, so the sweep must
        // leave them alone.
        File.WriteAllText(Path.Combine(mSave, "12345.mp4"), "a numbered video of the player's");
        File.WriteAllText(Path.Combine(mSave, "777.api"), "not the cache's either");
        Directory.CreateDirectory(mPromo.CacheFolder);
        string stale = Path.Combine(mPromo.CacheFolder, "999.mp4");
        // Cache names are signed numbers, so a leading minus still marks a file as the cache's
        // own; "notes.mp4" does not fit the pattern and has to survive.
        string staleImage = Path.Combine(mPromo.CacheFolder, "-42.api");
        string foreign = Path.Combine(mPromo.CacheFolder, "notes.mp4");
        File.WriteAllBytes(stale, Mp4());
        File.WriteAllBytes(staleImage, Png(8, 8));
        File.WriteAllText(foreign, "not a name the cache makes");
        mServer.Serve("/v/new.mp4", Mp4());
        Download(Record("sweep", mServer.Url("/v/new.mp4"), ""));
        Assert.False(File.Exists(stale));
        Assert.False(File.Exists(staleImage));
        Assert.True(File.Exists(foreign));
        Assert.True(File.Exists(Path.Combine(mSave, "my holiday.mp4")));
        Assert.True(File.Exists(Path.Combine(mSave, "12345.mp4")));
        Assert.True(File.Exists(Path.Combine(mSave, "777.api")));
        // The file just downloaded must not be swept away with the stale ones.
        Assert.True(File.Exists(Cached("new", "mp4")));
    }

    [Fact]
    public void DownloadsWaitForALocalNetwork()
    {
        bool lan = false;
        mPromo.IsOnLocalNetwork = () => lan;
        mServer.Serve("/v/clip.mp4", Mp4());
        Assert.True(mPromo.OnReceivePromoData(Record("wait", mServer.Url("/v/clip.mp4"), "")));
        // 30 steps are 0.6 seconds of engine time, in which no request may go out.
        for (int i = 0; i < 30; i++) EngineLoop.Step(0.02f);
        Assert.Empty(mServer.Requests);
        // The delegate reads this variable on each call, so the waiting download goes ahead
        // without a new record.
        lan = true;
        StepUntil(() => !mPromo.IsDownloading);
        Assert.Equal(Cached("clip", "mp4"), mPromo.Data!.VideoFileDownloaded);
    }
}
