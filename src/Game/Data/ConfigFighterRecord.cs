using Color = AuraDuel.Engine.Color;

namespace AuraDuel.Data;

/// <summary>One fighter's table row. The stats, sort key and card colour are computed when the table loads.</summary>
public class ConfigFighterRecord
{
    public int id;
    public CharacterRarity rarity;
    public string name = "";
    /// <summary>Icon ids of the small and full-size portraits.</summary>
    public string avatar = "";
    public string avatar_full = "";
    /// <summary>Comma-separated fighter definition names, one per power level; the first is the base.</summary>
    public string level_data = "";
    public int ai_level;
    public int unlock_price;
    public CurrencyType price_type;

    public Color BackgroundColor { get; set; }
    public int SortPriority { get; set; }
    public int ConfigHp { get; set; }
    public int ConfigDmg { get; set; }
    public int ConfigKi { get; set; }

    public string[] GetLevelData() => level_data.Split(',');
}
