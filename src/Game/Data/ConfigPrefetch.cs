using System.Collections.Concurrent;
using AuraDuel.Engine;

namespace AuraDuel.Data;

/// <summary>
/// Reads the config assets start-up needs (the four data tables, every fighter's table stats, the mode assets)
/// ahead, on a worker thread while the window opens, so the loading frames find them parsed. Reading a record is pure: the
/// worker only turns file text into fresh objects, in a world of its own, and logs nothing. A record is handed
/// over once, and only for the very text the taker read from the same file; anything the worker did not finish,
/// or could not read, is read by the taker as usual, faults and messages included.
/// </summary>
public static class ConfigPrefetch
{
    private static readonly ConcurrentDictionary<(Type type, string path), (string text, object record)> sRecords = new();

    /// <summary>The record the worker read from <paramref name="text"/>, once; null when there is none to take.</summary>
    public static T? Take<T>(string path, string text) where T : class
    {
        if (sRecords.IsEmpty || !sRecords.TryRemove((typeof(T), path), out var entry)) return null;
        return ReferenceEquals(entry.text, text) ? entry.record as T : null;
    }

    /// <summary>Reads everything ahead from the content folder the game will read (on the calling thread, in a world of its own).</summary>
    public static void ReadAll(string contentRoot) => new EngineWorld().Run(() =>
    {
        Resources.ContentRoot = contentRoot;
        Offer(ConfigDataManager.BattleMapPath, Read<ConfigBattleMap>(ConfigDataManager.BattleMapPath));
        var fighters = Read<ConfigFighter>(ConfigDataManager.FighterPath);
        // The stat paths are taken before the table is offered: once taken, the table is the game's alone.
        var statPaths = fighters?.record.records.Select(ConfigFighter.StatPath).ToList();
        Offer(ConfigDataManager.FighterPath, fighters);
        foreach (var path in statPaths ?? new List<string>()) Offer(path, Read<FighterStatSummary>(path));
        Offer(ConfigDataManager.AIPath, Read<ConfigAI>(ConfigDataManager.AIPath));
        Offer(ConfigDataManager.DailyMissionPath, Read<ConfigDailyMission>(ConfigDataManager.DailyMissionPath));
        foreach (var (_, path) in GlobalInfo.GameModePaths) Offer(path, Read<ConfigGameMode>(path));
        Offer(GlobalInfo.StoryModePath, Read<ConfigStoryMode>(GlobalInfo.StoryModePath));
        Offer(GlobalInfo.DailyRewardPath, Read<ConfigDailyReward>(GlobalInfo.DailyRewardPath));
    });

    private static (string text, T record)? Read<T>(string path) where T : class, new()
    {
        try
        {
            string resource = GlobalInfo.ConfigRoot + path;
            if (Resources.FindFile(resource, ".json") is null) return null;
            string? text = Resources.Load<TextAsset>(resource)?.text;
            return text is null ? null : (text, JsonRecord.FromJson<T>(text));
        }
        catch (Exception) { return null; } // the taker reads it again and reports the fault itself
    }

    private static void Offer<T>(string path, (string text, T record)? read) where T : class
    {
        if (read is var (text, record)) sRecords.TryAdd((typeof(T), path), (text, record));
    }
}
