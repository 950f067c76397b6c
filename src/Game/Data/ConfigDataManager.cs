using System.Collections;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Data;

/// <summary>Loads the four data tables at start-up and derives the fighter lists from them.</summary>
public sealed class ConfigDataManager : SingletonComponent<ConfigDataManager>
{
    public const string BattleMapPath = "DataTable/ConfigBattleMap";
    public const string FighterPath = "DataTable/ConfigFighter";
    public const string AIPath = "DataTable/ConfigAI";
    public const string DailyMissionPath = "DataTable/ConfigDailyMission";

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public ConfigBattleMap? configBattleMap;
        public ConfigFighter? configFighter;
        public ConfigAI? configAI;
        public ConfigDailyMission? configDailyMission;
        public int[] availableFighters = Array.Empty<int>();
        public Dictionary<CurrencyType, List<ConfigFighterRecord>> fightertypeList = new();
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    public static ref ConfigBattleMap? configBattleMap => ref S.configBattleMap;
    public static ref ConfigFighter? configFighter => ref S.configFighter;
    public static ref ConfigAI? configAI => ref S.configAI;
    public static ref ConfigDailyMission? configDailyMission => ref S.configDailyMission;
    public static ref int[] availableFighters => ref S.availableFighters;
    public static ref Dictionary<CurrencyType, List<ConfigFighterRecord>> fightertypeList => ref S.fightertypeList;

    private bool mInitDone;

    public bool InitDone => mInitDone;

    public void Init(Action? callBack) => StartCoroutine(CRLoad(callBack));

    private IEnumerator CRLoad(Action? callBack)
    {
        if (mInitDone)
        {
            callBack?.Invoke();
            yield break;
        }
        // A missing or broken table stops start-up with one message naming the file; the routine keeps waiting
        // for it, so nothing runs on without its table.
        while ((configBattleMap = LoadTable<ConfigBattleMap, ConfigBattleMapRecord>(BattleMapPath)) is null) yield return null;
        while ((configFighter = LoadTable<ConfigFighter, ConfigFighterRecord>(FighterPath)) is null) yield return null;
        configFighter.UpdateGlobalStat();
        fightertypeList = BuildTypeList(configFighter);
        while ((configAI = LoadTable<ConfigAI, ConfigAIRecord>(AIPath)) is null) yield return null;
        while ((configDailyMission = LoadTable<ConfigDailyMission, ConfigDailyMissionRecord>(DailyMissionPath)) is null) yield return null;
        availableFighters = BuildAvailable(configFighter);
        mInitDone = true;
        callBack?.Invoke();
        yield return null;
    }

    /// <summary>
    /// Loads the tables at once, outside the frame loop, for a tool that needs them before its first frame (the
    /// fight simulator's draw of fighters); false when one is missing or broken (the fault is reported).
    /// </summary>
    public bool LoadNow()
    {
        var load = CRLoad(null);
        while (!mInitDone && StartupFailure.Message is null && load.MoveNext()) { }
        return mInitDone;
    }

    /// <summary>Reads the four tables at once (tools that start without the loading routine); the first fault, or none.</summary>
    public static string? CheckTables()
    {
        if (LoadTable<ConfigBattleMap, ConfigBattleMapRecord>(BattleMapPath) is null
            || LoadTable<ConfigFighter, ConfigFighterRecord>(FighterPath) is null
            || LoadTable<ConfigAI, ConfigAIRecord>(AIPath) is null
            || LoadTable<ConfigDailyMission, ConfigDailyMissionRecord>(DailyMissionPath) is null)
            return StartupFailure.Message ?? "the data tables did not load";
        return null;
    }

    /// <summary>The table, or none while it is missing, broken or without rows (the fault is reported once).</summary>
    private static TTable? LoadTable<TTable, TRecord>(string path) where TTable : BNDataTable<TRecord>, new() where TRecord : class
    {
        var table = GlobalInfo.LoadRequiredCopiedConfigData<TTable>(path);
        if (table is null || table.records.Count > 0) return table;
        string fault = $"Content file '{Resources.FindFile(GlobalInfo.ConfigRoot + path, ".json")}' has no rows";
        if (StartupFailure.Message is null) Debug.LogError(fault);
        StartupFailure.Report(fault);
        return null;
    }

    private static Dictionary<CurrencyType, List<ConfigFighterRecord>> BuildTypeList(ConfigFighter table)
    {
        var map = new Dictionary<CurrencyType, List<ConfigFighterRecord>>();
        for (int route = 0; route <= (int)CurrencyType.DAILY_REWARD; route++) map[(CurrencyType)route] = new List<ConfigFighterRecord>();
        foreach (var record in table.records)
        {
            if (!map.TryGetValue(record.price_type, out var list)) map[record.price_type] = list = new List<ConfigFighterRecord>();
            list.Add(record);
        }
        foreach (var list in map.Values) list.Sort(static (a, b) => a.unlock_price.CompareTo(b.unlock_price));
        return map;
    }

    private static int[] BuildAvailable(ConfigFighter table)
    {
        var ids = new List<int>();
        foreach (var record in table.records)
            if (record.price_type != CurrencyType.COMING_SOON) ids.Add(record.id);
        return ids.ToArray();
    }
}
