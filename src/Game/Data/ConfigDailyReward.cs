namespace AuraDuel.Data;

/// <summary>The daily gift calendar; a day's alternative is given when its fighter is already owned.</summary>
public class ConfigDailyReward
{
    public List<RewardData> OriginReward = new();
    public List<RewardData> AlternativeReward = new();
}
