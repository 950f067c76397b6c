namespace AuraDuel.Data;

/// <summary>Combo length and the resource paths of fighter templates, definitions and maps.</summary>
public static class GameConfig
{
    public const int MAX_ATK_COMBO = 4;
    public const string PLAYER_PREFAB_PATH = "Characters/PLAYER";
    public const string NPC_PREFAB_PATH = "Characters/NPC";
    public const string FIGHTER_CONFIG_PATH = "CharacterInfo/{0}";
    public const string MAP_PATH = "Map/{0}";

    /// <summary>Energy bonus of a fighter by its unlock route and price (integer division).</summary>
    public static int GetCharacterBonusKi(ConfigFighterRecord config) => config.price_type switch
    {
        CurrencyType.GOLD => config.unlock_price * 10 / 50 + 50,
        CurrencyType.DIAMOND => config.unlock_price * 10 / 50 + 60,
        CurrencyType.ADS => (config.unlock_price * 10 + 50) / 10 + 50,
        _ => 50,
    };
}
