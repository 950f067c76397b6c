using AuraDuel.App;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;

namespace AuraDuel.Game.Tests;

/// <summary>A content file missing or broken at start-up: one message naming it, shown instead of a stuck loading screen.</summary>
public sealed class ContentFailureTests : IDisposable
{
    private const float Dt = 1f / 30f;
    private readonly SaveTestWorld mWorld = new();
    private readonly string mOldRoot = Resources.ContentRoot;
    private readonly string mContent;

    public ContentFailureTests()
    {
        mContent = Path.Combine(mWorld.Folder, "content");
        CopyFolder(mOldRoot, mContent);
    }

    public void Dispose()
    {
        Resources.ContentRoot = mOldRoot;
        Resources.UnloadUnusedAssets();
        GlobalInfo.ClearConfigCache();
        mWorld.Dispose();
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to));
    }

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
        return path;
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void BrokenContentStopsStartUpWithItsMessageOnTheLoadingScreen(string file, string content, string fault)
    {
        string path = Break(file, content);
        Resources.ContentRoot = mContent;
        Resources.UnloadUnusedAssets();
        GlobalInfo.ClearConfigCache();

        _ = GameManager.I;
        for (int i = 0; i < 60; i++) EngineLoop.Step(Dt);

        string message = Assert.IsType<string>(StartupFailure.Message);
        Assert.Contains($"'{path}'", message);
        Assert.Contains(fault, message);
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
        Resources.ContentRoot = mContent;
        Resources.UnloadUnusedAssets();
        GlobalInfo.ClearConfigCache();

        var manager = AuraDuel.Battle.BattleSceneBuilder.Build();
        manager.StartActionPhase();
        for (int i = 0; i < 30 && manager.SetupError is null; i++) EngineLoop.Step(Dt);

        Assert.Contains("ConfigBattleMap.json' is missing", manager.SetupError);
        Assert.False(manager.FightRunning);
    }

    [SkippableFact]
    public void AHeadlessRunWithBrokenContentExitsWithAFailureCode()
    {
        string host = Path.GetDirectoryName(typeof(AuraDuel.Desktop.Program).Assembly.Location)!;
        string copy = Path.Combine(mWorld.Folder, "host");
        CopyFolder(host, copy);
        string table = Path.Combine(copy, "content", "config_global", "DataTable", "ConfigBattleMap.json");
        Skip.IfNot(File.Exists(table), "the host's content is not next to it");
        File.WriteAllText(table, "{ not json");

        foreach (var mode in new[] { new[] { "--headless", "--frames", "60" }, new[] { "--simulate", "1" } })
        {
            var (code, stdout, stderr) = HostProcess.Run(Path.Combine(mWorld.Folder, "data"), mode, Path.Combine(copy, "AuraDuel.Desktop.dll"));
            Assert.Equal(1, code);
            Assert.Contains($"'{table}' cannot be read: Malformed JSON", Assert.Single(HostProcess.Lines(stderr)));
            Assert.Equal("", stdout);
        }
    }
}
