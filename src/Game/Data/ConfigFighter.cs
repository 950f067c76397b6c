using AuraDuel.Engine;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.Data;

/// <summary>The fighter table, with the range of the fighters' stats for the cards' stat bars.</summary>
public class ConfigFighter : BNDataTable<ConfigFighterRecord>
{
    /// <summary>The stat ranges measured in the current world.</summary>
    private sealed class PerWorld
    {
        public int MinHp = 9999999, MaxHp = -9999999, DeltaHp;
        public int MinDmg = 9999999, MaxDmg = -9999999, DeltaDmg;
        public int MinKi = 9999999, MaxKi = -9999999, DeltaKi;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();
    private static ref int _MinHp => ref S.MinHp;
    private static ref int _MaxHp => ref S.MaxHp;
    private static ref int _MinDmg => ref S.MinDmg;
    private static ref int _MaxDmg => ref S.MaxDmg;
    private static ref int _MinKi => ref S.MinKi;
    private static ref int _MaxKi => ref S.MaxKi;

    public static int MinHp => _MinHp;
    public static int MaxHp => _MaxHp;
    public static int DeltaHp { get => S.DeltaHp; private set => S.DeltaHp = value; }
    public static int MinDmg => _MinDmg;
    public static int MaxDmg => _MaxDmg;
    public static int DeltaDmg { get => S.DeltaDmg; private set => S.DeltaDmg = value; }
    public static int MinKi => _MinKi;
    public static int MaxKi => _MaxKi;
    public static int DeltaKi { get => S.DeltaKi; private set => S.DeltaKi = value; }

    /// <summary>Stat-bar fill: (value - min) × 0.9 / delta + 0.1 in 0..1; a full bar when every fighter has the same value.</summary>
    public static float StatBarFill(int value, int min, int delta)
    {
        if (delta <= 0) return 1f;
        return Mathf.Clamp01((value - min) * 0.9f / delta + 0.1f);
    }

    /// <summary>Measures every fighter and the range over them; a fighter whose definition is missing stays out of the range.</summary>
    public void UpdateGlobalStat()
    {
        _MinHp = _MinDmg = _MinKi = 9999999;
        _MaxHp = _MaxDmg = _MaxKi = -9999999;
        for (int p = 0; p < records.Count; p++)
        {
            var record = records[p];
            bool measured = UpdateStat(record);
            UpdateUIInfo(record, p);
            if (!measured) continue;
            _MinHp = Math.Min(_MinHp, record.ConfigHp); _MaxHp = Math.Max(_MaxHp, record.ConfigHp);
            _MinDmg = Math.Min(_MinDmg, record.ConfigDmg); _MaxDmg = Math.Max(_MaxDmg, record.ConfigDmg);
            _MinKi = Math.Min(_MinKi, record.ConfigKi); _MaxKi = Math.Max(_MaxKi, record.ConfigKi);
        }
        if (_MaxHp < _MinHp) { _MinHp = _MaxHp = _MinDmg = _MaxDmg = _MinKi = _MaxKi = 0; }
        DeltaHp = _MaxHp - _MinHp;
        DeltaDmg = _MaxDmg - _MinDmg;
        DeltaKi = _MaxKi - _MinKi;
    }

    /// <summary>Reads hit points, damage and energy from the fighter's base definition; a missing one is logged and counts as zero.</summary>
    private static bool UpdateStat(ConfigFighterRecord record)
    {
        var stats = GlobalInfo.LoadSharedConfigData<FighterStatSummary>(StatPath(record));
        if (stats is null)
        {
            Debug.LogError($"[ConfigFighter] Fighter {record.id} ({record.name}): definition '{BaseDefinition(record)}' is missing");
            return false;
        }
        record.ConfigHp = (int)stats.maxHP;
        record.ConfigDmg = (int)stats.TotalDamage;
        record.ConfigKi = MathUtil.RoundHalfEven(stats.maxKI);
        return true;
    }

    private static string BaseDefinition(ConfigFighterRecord record) => record.GetLevelData()[0].Trim();

    /// <summary>The config path of the fighter's base definition, which its table stats are read from.</summary>
    public static string StatPath(ConfigFighterRecord record) => string.Format(GameConfig.FIGHTER_CONFIG_PATH, BaseDefinition(record));

    public static void UpdateUIInfo(ConfigFighterRecord record, int p)
    {
        int price = record.unlock_price * 1000;
        (int baseValue, int colour) = record.price_type switch
        {
            CurrencyType.GOLD when record.unlock_price == 0 => (0, 0),
            CurrencyType.GOLD => (30000000, 1),
            CurrencyType.DIAMOND => (40000000, 2),
            CurrencyType.ADS => (10000000, 3),
            CurrencyType.CASINO => (20000000, 0),
            CurrencyType.TOURNAMENT => (20100000, 2),
            CurrencyType.STORY_MAP => (20200000, 2),
            CurrencyType.DAILY_REWARD => (20300000, 2),
            CurrencyType.COMING_SOON => (90000000, 3),
            CurrencyType.BATTLE_PASS => (60000000, 4),
            _ => (-1, -1),
        };
        if (colour < 0) return;
        record.SortPriority = record.price_type == CurrencyType.GOLD && record.unlock_price == 0 ? p : p + price + baseValue;
        var colours = GlobalInfo.I.HeroBackgroundColor;
        record.BackgroundColor = colour < colours.Length ? colours[colour] : new Color(0f, 0f, 0f, 0f);
    }
}
