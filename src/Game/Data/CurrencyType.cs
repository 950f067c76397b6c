namespace AuraDuel.Data;

/// <summary>A fighter's unlock route (the fighter table's price_type). The names go to analytics as texts.</summary>
public enum CurrencyType
{
    GOLD = 0,
    DIAMOND = 1,
    ADS = 2,
    WIN = 3,
    REAL_MONEY = 4,
    CASINO = 5,
    BATTLE_PASS = 6,
    TOURNAMENT = 7,
    STORY_MAP = 8,
    COMING_SOON = 9,
    DAILY_REWARD = 10,
    NUM = 11,
}
