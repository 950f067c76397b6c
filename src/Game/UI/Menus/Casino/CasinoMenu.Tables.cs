using AuraDuel.Data;
using AuraDuel.Engine;
using Random = AuraDuel.Engine.Random;

namespace AuraDuel.UI.Menus;

public partial class CasinoMenu
{
    /// <summary>One wheel slot: what it grants and its weight out of <see cref="TotalChance"/>.</summary>
    public sealed class CasinoRewardConfig
    {
        public RewardType type;
        public int originAmount;
        public int chance;

        public CasinoRewardConfig() { }

        public CasinoRewardConfig(RewardType type, int amount, int chance)
        {
            this.type = type;
            originAmount = amount;
            this.chance = chance;
        }

        /// <summary>The amount granted and shown: gold or diamonds, or the fighter id.</summary>
        public int amount => originAmount;

        /// <summary>Turns the slot into another reward; its weight stays.</summary>
        public void ChangeReward(RewardType newType, int newAmount)
        {
            type = newType;
            originAmount = newAmount;
        }
    }

    public enum SpinType { FreeSpin = 0, DiamondSpin = 1, VideoSpin = 2, GoldSpin = 3 }

    public const int CasinoSpinCost = 30;
    public const int CasinoSpin10XCost = 40;
    public const int TotalChance = 100000;
    public const int FreeCooldownTime = 14400;
    public const int REQUIREDSPIN = 150;
    public const int RewardCharacterID = 14;
    public const int SlotCount = 8;

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public CasinoRewardConfig[] CharacterCasino = BuildCharacterTable();
        public CasinoRewardConfig[] CurrencyCasino = BuildCurrencyTable();
        public CasinoRewardConfig[]? CurrentRewards;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>The wheel while a fighter or the remove-adverts slot is left. Replacements write into it for the run.</summary>
    public static ref CasinoRewardConfig[] sCharacterCasino => ref S.CharacterCasino;

    /// <summary>The currency-only wheel; slot i also replaces slot i of the fighter wheel.</summary>
    public static ref CasinoRewardConfig[] sCurrencyCasino => ref S.CurrencyCasino;

    /// <summary>The table in use; unset until a casino screen is created.</summary>
    public static ref CasinoRewardConfig[]? sCurrentRewards => ref S.CurrentRewards;

    private static CasinoRewardConfig[] BuildCharacterTable() => new[]
    {
        new CasinoRewardConfig(RewardType.DIAMOND, 15, 8000),
        new CasinoRewardConfig(RewardType.GOLD, 20, 25000),
        new CasinoRewardConfig(RewardType.CUSTOM, 1, 0),
        new CasinoRewardConfig(RewardType.GOLD, 50, 20000),
        new CasinoRewardConfig(RewardType.CHARACTER, 15, 100),
        new CasinoRewardConfig(RewardType.DIAMOND, 5, 11400),
        new CasinoRewardConfig(RewardType.CHARACTER, 20, 500),
        new CasinoRewardConfig(RewardType.GOLD, 10, 35000),
    };

    private static CasinoRewardConfig[] BuildCurrencyTable() => new[]
    {
        new CasinoRewardConfig(RewardType.DIAMOND, 15, 8000),
        new CasinoRewardConfig(RewardType.GOLD, 20, 25000),
        new CasinoRewardConfig(RewardType.DIAMOND, 50, 50),
        new CasinoRewardConfig(RewardType.GOLD, 50, 20000),
        new CasinoRewardConfig(RewardType.DIAMOND, 20, 100),
        new CasinoRewardConfig(RewardType.DIAMOND, 5, 11400),
        new CasinoRewardConfig(RewardType.GOLD, 80, 450),
        new CasinoRewardConfig(RewardType.GOLD, 10, 35000),
    };

    private static CasinoRewardConfig[] CurrentTable => sCurrentRewards ?? sCharacterCasino;

    /// <summary>
    /// The milestone's fighter: the casino-route row the fighter table prices at <see cref="REQUIREDSPIN"/> spins, so
    /// its "n/150 Spins" label tells the truth; <see cref="RewardCharacterID"/> when no row is priced so.
    /// </summary>
    public static int MilestoneFighter(ConfigFighter? table)
    {
        if (table is not null)
            foreach (var row in table.records)
                if (row.price_type == CurrencyType.CASINO && row.unlock_price == REQUIREDSPIN) return row.id;
        return RewardCharacterID;
    }

    /// <summary>Whether a wheel slot of the fighter table grants the fighter (with a chance above nothing).</summary>
    public static bool WheelGrants(int fighterId)
    {
        foreach (var slot in BuildCharacterTable())
            if (slot.type == RewardType.CHARACTER && slot.amount == fighterId && slot.chance > 0) return true;
        return false;
    }

    /// <summary>Remote retuning of the fighter wheel's weights; the currency wheel is never retuned.</summary>
    public static void UpdatePercentage(int[] newRates)
    {
        for (int i = 0; i < newRates.Length && i < sCharacterCasino.Length; i++) sCharacterCasino[i].chance = newRates[i];
    }

    /// <summary>Weighted draw of a slot of the table in use.</summary>
    public static int RandomReward() => PickSlot(CurrentTable, Random.Range(0, TotalChance));

    /// <summary>The slot a value r in [0, TotalChance) falls on; past the end, the last slot.</summary>
    public static int PickSlot(CasinoRewardConfig[] table, int r)
    {
        for (int i = 0; i < table.Length; i++)
        {
            if (r < table[i].chance) return i;
            r -= table[i].chance;
        }
        return table.Length > 0 ? table.Length - 1 : 0;
    }

    /// <summary>Ten independent draws, in draw order.</summary>
    public static int[] Spin10X()
    {
        var ids = new int[10];
        for (int i = 0; i < ids.Length; i++) ids[i] = RandomReward();
        return ids;
    }

    public static string SpinTypeToTrackingType(SpinType spinType) => spinType switch
    {
        SpinType.FreeSpin => "casino_free",
        SpinType.DiamondSpin => "casino_diamond",
        SpinType.VideoSpin => "casino_ads",
        SpinType.GoldSpin => "casino_coin",
        _ => "casino_unknown",
    };
}
