/*
 * Breaks one file in a temporary copy of the content, starts the game or a fight on it, and checks
 * the fault reported. Some tests run in this process: they point Resources.ContentRoot at the
 * copy, step the engine loop and read StartupFailure or the battle manager's SetupError. The
 * others run a copied host as a separate process and read its exit code and output. The content
 * root and the caches outlive a single test, so Dispose puts the root back and clears them.
 */
using AuraDuel.App;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;

namespace AuraDuel.Game.Tests;

/// <summary>A content file missing or broken at start-up: one message naming it, shown instead of a stuck loading screen.</summary>
public sealed class ContentFailureTests : IDisposable
{
    /// <summary>
    /// Thirty steps make one second of game time, so the loops below cover 1, 2 or 10 seconds.
    /// </summary>
    private const float Dt = 1f / 30f;
    private readonly SaveTestWorld mWorld = new();
    /// <summary>
    /// Read before any test redirects the root, so that Dispose can restore it.
    /// </summary>
    private readonly string mOldRoot = Resources.ContentRoot;
    private readonly string mContent;

    public ContentFailureTests()
    {
        // Each test case gets its own copy, so breaking a file never touches the content other
        // tests read. The copy is not in use until UseCopiedContent is called.
        mContent = Path.Combine(mWorld.Folder, "content");
        CopyFolder(mOldRoot, mContent);
    }

    public void Dispose()
    {
        // The root goes back before the caches are dropped, so whatever loads next comes from the
        // real content. The world goes last, as its folder holds the copy.
        Resources.ContentRoot = mOldRoot;
        Resources.UnloadUnusedAssets();
        GlobalInfo.ClearConfigCache();
        mWorld.Dispose();
    }

    private static void CopyFolder(string from, string to)
    {
        // The folders are made first because File.Copy does not create them.
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        // Needed when the source has no subfolders, as the loop above then creates nothing; it
        // does no harm if the folder exists.
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to));
    }

    /// <summary>This world reads the copied (and broken) content from here on, nothing it loaded before.</summary>
    private void UseCopiedContent()
    {
        // Changing the root alone is not enough: assets and tables already loaded from the old one
        // would still be served from the caches.
        Resources.ContentRoot = mContent;
        Resources.UnloadUnusedAssets();
        GlobalInfo.ClearConfigCache();
    }

    /// <summary>
    /// "missing" is a marker that makes Break delete the file; any other text becomes its new
    /// content. The rows cover broken syntax, and also valid JSON with a wrong field type, a wrong
    /// root or no rows.
    /// </summary>
    public static TheoryData<string, string, string> Faults() => new()
    {
        // file under config_global, how it is broken, what the message says
        { "DataTable/ConfigBattleMap.json", "missing", "is missing" },
        { "DataTable/ConfigFighter.json", "{\"records\": [ {\"id\": 1,", "cannot be read: Malformed JSON" },
        { "DataTable/ConfigAI.json", "{\"records\": [{\"id\": \"one\"}]}", "cannot be read: field 'records[0].id'" },
        { "DataTable/ConfigBattleMap.json", "{\"records\": []}", "has no rows" },
        { "GameMode/ConfigStoryMode.json", "missing", "is missing" },
        { "GameMode/ModeVersus.json", "[1, 2]", "cannot be read" },
    };

    private string Break(string file, string content)
    {
        string path = Path.Combine(mContent, "config_global", file);
        if (content == "missing") File.Delete(path);
        else File.WriteAllText(path, content);
        // The full path is returned because the start-up message must quote it.
        return path;
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void BrokenContentStopsStartUpWithItsMessageOnTheLoadingScreen(string file, string content, string fault)
    {
        string path = Break(file, content);
        UseCopiedContent();

        // The property is read only for its effect: it brings the manager to life, and the steps
        // below then run the start-up.
        _ = GameManager.I;
        for (int i = 0; i < 60; i++) EngineLoop.Step(Dt);

        string message = Assert.IsType<string>(StartupFailure.Message);
        Assert.Contains($"'{path}'", message);
        Assert.Contains(fault, message);
        // Sixty frames run, yet only one logged error may name the file, so the fault must not be
        // logged again on each frame.
        Assert.Single(mWorld.Errors, e => e.Contains(path));
        Assert.False(GameManager.IsInited);
        var flash = Assert.IsType<FlashScreen>(CanvasManager.IsSpecificUIShown(FlashScreenBuilder.Identifier));
        Assert.Equal(message, flash.ShownFault);
        // Nothing was read or written: the player's saves are left exactly as they are.
        Assert.Empty(Directory.GetFiles(mWorld.Folder));
    }

    [Fact]
    public void AFightNeverFallsBackToStandInMapsWhenTheMapTableIsMissing()
    {
        Break("DataTable/ConfigBattleMap.json", "missing");
        UseCopiedContent();

        // The fight is built directly, without GameManager, so the error is looked for on the
        // battle manager and not in StartupFailure.
        var manager = AuraDuel.Battle.BattleSceneBuilder.Build();
        manager.StartActionPhase(AuraDuel.Battle.BattleSetup.FromSession());
        // Stops at the first error and gives up after 30 frames, so a set-up that never reports
        // one fails the checks instead of hanging.
        for (int i = 0; i < 30 && manager.SetupError is null; i++) EngineLoop.Step(Dt);

        Assert.Contains("ConfigBattleMap.json' is missing", manager.SetupError);
        Assert.False(manager.FightRunning);
    }

    [Fact]
    public void AFightPreviewOnBrokenContentShowsTheFaultInsteadOfIdling()
    {
        // Skill templates lie outside config_global, which Break always adds to the path, so the
        // file is written directly.
        File.WriteAllText(Path.Combine(mContent, "Skills", "KiBlast.json"), "{ broken");
        UseCopiedContent();

        FightPreview.Start(1, 2, 0);
        for (int i = 0; i < 60; i++) EngineLoop.Step(Dt);

        string message = Assert.IsType<string>(StartupFailure.Message);
        Assert.StartsWith("Template 'Skills/KiBlast': Malformed JSON", message);
        Assert.False(AuraDuel.Battle.BattleManager.I.FightRunning);
        var flash = Assert.IsType<FlashScreen>(CanvasManager.IsSpecificUIShown(FlashScreenBuilder.Identifier));
        Assert.Equal(message, flash.ShownFault);
    }

    [Fact]
    public void ContentThatBreaksPastTheLoadingScreenBringsItBackOverEverything()
    {
        // The tables load; the fighters' rig is first needed by the screen before the first fight.
        File.Delete(Path.Combine(mContent, "Rigs", "fighter.json"));
        UseCopiedContent();

        _ = GameManager.I;
        // Ten seconds rather than two, because the game must first get past the loading screen
        // before it needs the rig.
        for (int i = 0; i < 300; i++) EngineLoop.Step(Dt);

        string message = Assert.IsType<string>(StartupFailure.Message);
        Assert.StartsWith("Rig 'Rigs/fighter' could not be loaded: no file Rigs/fighter.json", message);
        var flash = Assert.IsType<FlashScreen>(CanvasManager.IsSpecificUIShown(FlashScreenBuilder.Identifier));
        Assert.Equal(message, flash.ShownFault);
        Assert.Equal(0, CanvasManager.GetUIStackCount(eUILayer.AlwaysOnTop));
        // The last child index means that no sibling comes after the loading screen under its
        // parent.
        Assert.Equal(flash.transform.parent!.childCount - 1, flash.transform.GetSiblingIndex());
        Assert.False(GameData.I.IsDoneTutorial); // the first fight never started, so it was not marked done
    }

    /// <summary>A copy of the built host whose content the test may break.</summary>
    private string CopyHost()
    {
        // The host is found through its own loaded assembly, so the path follows the build being
        // tested.
        string host = Path.GetDirectoryName(typeof(AuraDuel.Desktop.Program).Assembly.Location)!;
        string copy = Path.Combine(mWorld.Folder, "host");
        CopyFolder(host, copy);
        // Skipping works by throwing, so callers must be marked SkippableFact or SkippableTheory,
        // or the skip counts as a failure.
        Skip.IfNot(Directory.Exists(Path.Combine(copy, "content", "config_global")), "the host's content is not next to it");
        return copy;
    }

    /// <summary>
    /// The missing rig appears twice, once for each way of running a fight, since --fight and
    /// --simulate must both fail on it.
    /// </summary>
    public static TheoryData<string, string, string, string> FightFaults() => new()
    {
        // file under content, how it is broken, the run, what the fault says
        { "Map/BambooGrove.json", "{ broken", "--fight 1 2 0 --headless --frames 300", "Template 'Map/BambooGrove': Malformed JSON" },
        { "config_global/CharacterInfo/1.json", "{ broken", "--fight 1 2 0 --headless --frames 300", "CharacterInfo/1.json' cannot be read: Malformed JSON" },
        { "Skills/KiBlast.json", "{ broken", "--fight 1 2 0 --headless --frames 300", "Template 'Skills/KiBlast': Malformed JSON" },
        { "Characters/PLAYER.json", "[]", "--fight 1 2 0 --headless --frames 300", "Template 'Characters/PLAYER': the root must be a node object" },
        { "Rigs/fighter.json", "missing", "--fight 1 2 0 --headless --frames 300", "Rig 'Rigs/fighter' could not be loaded: no file Rigs/fighter.json" },
        { "Rigs/fighter.json", "missing", "--simulate 2 --p1 1 --p2 2", "[Simulate] Rig 'Rigs/fighter' could not be loaded: no file Rigs/fighter.json" },
        { "Rigs/fighter.json", "{\"bones\": 3}", "--simulate 2 --p1 1 --p2 2", "[Simulate] SkeletonData 'Rigs/fighter' cannot be read: rig 'Rigs/fighter': 'bones' must be an array" },
        { "Skills/KiBlast.json", "{ broken", "--simulate 2 --p1 1 --p2 2", "Template 'Skills/KiBlast': Malformed JSON" },
    };

    [SkippableTheory]
    [MemberData(nameof(FightFaults))]
    public void AFightOnABrokenFileFailsNamingTheFileAndTheFault(string file, string content, string line, string fault)
    {
        string copy = CopyHost();
        string path = Path.Combine(copy, "content", file);
        if (content == "missing") File.Delete(path);
        else File.WriteAllText(path, content);

        // The line is split at spaces, so no argument in the table may contain one. Saves go to a
        // data folder apart from the copied host.
        var (code, stdout, stderr) = HostProcess.Run(Path.Combine(mWorld.Folder, "data"), line.Split(' '), Path.Combine(copy, "AuraDuel.Desktop.dll"));

        // Assert.True is used here so that a wrong exit code shows the host's error output too.
        Assert.True(code == 1, $"exit code {code}: {stderr}");
        Assert.Contains(fault, stderr);
        // No fight ran on it: the simulator prints no result.
        Assert.Equal("", stdout);
    }

    [SkippableFact]
    public void AHeadlessRunWithBrokenContentExitsWithAFailureCode()
    {
        string copy = CopyHost();
        string table = Path.Combine(copy, "content", "config_global", "DataTable", "ConfigBattleMap.json");
        File.WriteAllText(table, "{ not json");

        // Both modes run against the same broken copy, which the host is expected to reject before
        // doing any work.
        foreach (var mode in new[] { new[] { "--headless", "--frames", "60" }, new[] { "--simulate", "1" } })
        {
            var (code, stdout, stderr) = HostProcess.Run(Path.Combine(mWorld.Folder, "data"), mode, Path.Combine(copy, "AuraDuel.Desktop.dll"));
            Assert.Equal(1, code);
            // Assert.Single returns the one line it finds, so this also fails if the host prints a
            // second error or a stack trace.
            Assert.Contains($"'{table}' cannot be read: Malformed JSON", Assert.Single(HostProcess.Lines(stderr)));
            Assert.Equal("", stdout);
        }
    }
}
