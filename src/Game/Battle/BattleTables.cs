using System.Collections;
using System.Globalization;
using AuraDuel.Data;
using AuraDuel.Frame;

namespace AuraDuel.Battle;

/// <summary>
/// The data tables as a fight reads them: loading them, the roster, each fighter's definition names and the map
/// templates, plus the fighter scale and frame rates the fight is tuned to.
/// </summary>
public static class BattleTables
{
    public const float ReadyFxLength = 1.5f;
    public const float CharacterScale = GlobalInfo.CharacterScale;
    public static System.Numerics.Vector3 CharacterOffset => GlobalInfo.CharacterOffset;
    public static System.Numerics.Vector2 CharacterJump => GlobalInfo.CharacterJump;
    public const int MaxFPS_Menu = GlobalInfo.MaxFPS_Menu;
    public const int MaxFPS_AP = GlobalInfo.MaxFPS_AP;

    private const int FallbackRosterSize = 31;

    /// <summary>Loads the data tables; a table that is missing or broken ends the wait with its fault, so a fight
    /// never runs on stand-in maps or fighters.</summary>
    public static IEnumerator CRLoadTables()
    {
        var tables = ConfigDataManager.I;
        tables.Init(null);
        while (!tables.InitDone && StartupFailure.Message is null) yield return null;
    }

    /// <summary>Why the tables did not load, or none once they have.</summary>
    public static string? TablesFault => ConfigDataManager.I.InitDone ? null : StartupFailure.Message ?? "the data tables did not load";

    /// <summary>Ids of the fighters the table offers, in table order.</summary>
    public static List<int> AvailableFighters()
    {
        var ids = new List<int>(FallbackRosterSize);
        if (ConfigDataManager.availableFighters.Length > 0) ids.AddRange(ConfigDataManager.availableFighters);
        else for (int i = 0; i < FallbackRosterSize; i++) ids.Add(i);
        return ids;
    }

    /// <summary>The fighter's comma-separated list of definition names, one per power level.</summary>
    public static string? LevelData(int fighterId)
    {
        var table = ConfigDataManager.configFighter;
        if (table is not null) return table.GetRecord(fighterId)?.level_data;
        return fighterId is >= 0 and < FallbackRosterSize ? fighterId.ToString(CultureInfo.InvariantCulture) : null;
    }

    /// <summary>Map template names in table order; none without the table (a fight never guesses its maps).</summary>
    public static IReadOnlyList<string> MapPrefabs
    {
        get
        {
            var table = ConfigDataManager.configBattleMap;
            if (table is null || table.records.Count == 0) return Array.Empty<string>();
            var names = new string[table.records.Count];
            for (int i = 0; i < names.Length; i++) names[i] = table.records[i].prefab;
            return names;
        }
    }
}
