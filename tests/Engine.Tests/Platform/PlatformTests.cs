using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests.Platform;

public sealed class PlatformTests : IDisposable
{
    private readonly string mFolder = Path.Combine(Path.GetTempPath(), "auraduel-test-" + Guid.NewGuid().ToString("N"));

    public PlatformTests()
    {
        EngineWorld.EnterNew();
        PlatformPaths.Override(mFolder);
    }

    /// <summary>
    /// Some tests never ask for the data folder, so it may not exist, and Directory.Delete would
    /// throw.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(mFolder)) Directory.Delete(mFolder, true);
    }

    [Theory]
    [InlineData("https://example.com/store?id=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("mailto:feedback@example.com?subject=Aura%20Duel", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.com/a; rm -rf ~", false)]
    [InlineData("https://example.com/$(reboot)\n", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("example.com", false)]
    [InlineData("mailto:", false)]
    [InlineData("--help", false)]
    public void OnlyWebAndMailLinksReachTheOpenerAsOneArgument(string url, bool allowed)
    {
        var calls = new List<(string program, IReadOnlyList<string> args)>();
        LinkOpener.Launcher = (p, a) => { calls.Add((p, a)); return true; };

        Assert.Equal(allowed, LinkOpener.Open(url));
        if (!allowed) { Assert.Empty(calls); return; }
        var call = Assert.Single(calls);
        // The url must arrive unchanged as a single argument, so nothing splits it or adds to it
        // on the way.
        Assert.Equal(url, Assert.Single(call.args));
        Assert.NotEqual("sh", call.program);
    }

    [Fact]
    public void DataFolderFollowsTheOverrideAndIsCreated()
    {
        // Override only notes the path; the first read of DataFolder creates the folder.
        Assert.False(Directory.Exists(mFolder));
        Assert.Equal(Path.GetFullPath(mFolder), PlatformPaths.DataFolder);
        Assert.True(Directory.Exists(mFolder));
        Assert.Equal(PlatformPaths.DataFolder, Application.persistentDataPath);
    }

    [SkippableFact]
    public void FoldersComeFromThePlatformsKnownFoldersAndAGivenDataFolderKeepsTheCacheInside()
    {
        Assert.Equal(Path.Combine(Path.GetFullPath(mFolder), PlatformPaths.CacheSubfolder), PlatformPaths.CacheFolder);

        // A new world forgets the override, so the known folders below decide. The variable would
        // also name a data folder, hence the skip when it is set.
        EngineWorld.EnterNew();
        Skip.If(Environment.GetEnvironmentVariable(PlatformPaths.DataDirVariable) is not null, "the data folder variable is set");
        string root = Path.Combine(mFolder, "home");
        // Only two folders are answered. The empty string for the rest is how the platform says
        // that it has no such folder.
        PlatformPaths.UseKnownFolders(known => known switch
        {
            Environment.SpecialFolder.LocalApplicationData => Path.Combine(root, "data"),
            Environment.SpecialFolder.UserProfile => root,
            _ => "",
        });
        string name = ProductIdentity.DataFolderName;
        Assert.Null(PlatformPaths.Problem);
        Assert.Equal(Path.Combine(root, "data", name), PlatformPaths.DataFolder);
        // The .cache path under the user profile holds only on Linux and only while XDG_CACHE_HOME
        // is unset, so elsewhere just the checks below apply.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is null)
            Assert.Equal(Path.Combine(root, ".cache", name), PlatformPaths.CacheFolder);
        Assert.True(Directory.Exists(PlatformPaths.CacheFolder));
        // The separator is appended so that a sibling folder whose name merely begins with the
        // data folder's name does not count as lying inside it.
        Assert.False(PlatformPaths.CacheFolder.StartsWith(PlatformPaths.DataFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal));
    }

    [SkippableFact]
    public void WithoutAnyDataFolderTheProblemSaysHowToGiveOne()
    {
        EngineWorld.EnterNew();
        Skip.If(Environment.GetEnvironmentVariable(PlatformPaths.DataDirVariable) is not null, "the data folder variable is set");
        PlatformPaths.UseKnownFolders(_ => "");

        // Problem describes the failure without throwing, so it can be shown to the user, whereas
        // reading DataFolder in the same state throws.
        Assert.Contains("no local application data folder", PlatformPaths.Problem);
        Assert.Contains("--data-dir DIR or set " + PlatformPaths.DataDirVariable, PlatformPaths.Problem);
        Assert.Throws<InvalidOperationException>(() => PlatformPaths.DataFolder);

        // Naming a folder afterwards clears the problem within the same world.
        PlatformPaths.Override(mFolder);
        Assert.Null(PlatformPaths.Problem);
    }

    [Fact]
    public void DeviceIdPersistsAndIsRegeneratedWhenCorrupt()
    {
        // The first read makes an id and stores it in the data folder.
        string first = DeviceIdentity.Id;
        Assert.True(Guid.TryParse(first, out var g) && g != Guid.Empty);

        EngineWorld.EnterNew(); // a new run reads the stored id
        PlatformPaths.Override(mFolder);
        Assert.Equal(first, DeviceIdentity.Id);

        // An unreadable id must be replaced, not returned or thrown over. The new world makes the
        // next read go to the file again.
        File.WriteAllText(Path.Combine(mFolder, DeviceIdentity.FileName), "not a guid");
        EngineWorld.EnterNew();
        PlatformPaths.Override(mFolder);
        string second = DeviceIdentity.Id;
        Assert.NotEqual(first, second);
        Assert.True(Guid.TryParse(second, out _));
        // The replacement has to be on disk too, or each run would get another id. Trim allows for
        // a line end after it.
        Assert.Equal(second, File.ReadAllText(Path.Combine(mFolder, DeviceIdentity.FileName)).Trim());
    }

    [Fact]
    public async Task HttpRefusesOtherSchemesAndOfflineOverrideWins()
    {
        // A scheme that is not fetched gives null and no exception.
        Assert.Null(await HttpText.GetAsync("file:///etc/hostname", TimeSpan.FromSeconds(1)));
        NetworkReachability.ForcedOffline = true;
        Assert.Equal(Reachability.NotReachable, NetworkReachability.Current);
    }

    /// <summary>
    /// Time.timeScale is 0 after Play, so only unscaled time can move the video on. Four frames of
    /// 0.1 make 0.4 s, short of the 0.5 s duration; three more make 0.7 s, well past it. The count
    /// of 1 also shows that the frames after the end do not raise the event again.
    /// </summary>
    [Fact]
    public void VideoStandInEndsAfterItsDurationInUnscaledTime()
    {
        var video = new GameObject("v").AddComponent<VideoStandIn>();
        video.duration = 0.5f;
        int ends = 0;
        video.loopPointReached += _ => ends++;
        EngineLoop.Step(0.1f);
        video.Play();
        Time.timeScale = 0f;
        for (int i = 0; i < 4; i++) EngineLoop.Step(0.1f);
        Assert.Equal(0, ends);
        for (int i = 0; i < 3; i++) EngineLoop.Step(0.1f);
        Assert.Equal(1, ends);
        Assert.False(video.isPlaying);
    }
}
