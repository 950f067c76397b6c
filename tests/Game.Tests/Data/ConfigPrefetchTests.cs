using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Game.Tests;

/// <summary>Tables read ahead on the start-up worker: the game gets exactly what it would have read itself.</summary>
public sealed class ConfigPrefetchTests : IDisposable
{
    private readonly SaveTestWorld mWorld = new();
    private readonly string mOldRoot = Resources.ContentRoot;
    private readonly string mContent;

    public ConfigPrefetchTests()
    {
        mContent = Path.Combine(mWorld.Folder, "content");
        foreach (var path in new[] { ConfigDataManager.BattleMapPath, ConfigDataManager.AIPath })
        {
            string to = TableFile(path);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(Path.Combine(mOldRoot, GlobalInfo.ConfigRoot, path + ".json"), to);
        }
        Resources.ContentRoot = mContent;
    }

    public void Dispose()
    {
        Resources.ContentRoot = mOldRoot;
        Resources.UnloadUnusedAssets();
        GlobalInfo.ClearConfigCache();
        mWorld.Dispose();
    }

    private string TableFile(string path) => Path.Combine(mContent, GlobalInfo.ConfigRoot, path + ".json");

    [Fact]
    public void ATableIsHandedOverOnceAndNeverAfterItsFileChanged()
    {
        ConfigPrefetch.ReadAll(mContent);

        // Unchanged: the record read ahead is the one the game would have read.
        var map = GlobalInfo.LoadResourceConfigData<ConfigBattleMap>(ConfigDataManager.BattleMapPath)!;
        string text = File.ReadAllText(TableFile(ConfigDataManager.BattleMapPath));
        Assert.Equal(JsonRecord.ToJson(JsonRecord.FromJson<ConfigBattleMap>(text)), JsonRecord.ToJson(map));
        Assert.Null(ConfigPrefetch.Take<ConfigBattleMap>(ConfigDataManager.BattleMapPath, text)); // given once only

        // Changed after the worker read it: the game reads the new rows, not the old ones.
        var ai = JsonRecord.FromJson<ConfigAI>(File.ReadAllText(TableFile(ConfigDataManager.AIPath)));
        int rows = ai.records.Count;
        ai.records.RemoveAt(0);
        File.WriteAllText(TableFile(ConfigDataManager.AIPath), JsonRecord.ToJson(ai));
        Assert.Equal(rows - 1, GlobalInfo.LoadResourceConfigData<ConfigAI>(ConfigDataManager.AIPath)!.records.Count);
    }
}
