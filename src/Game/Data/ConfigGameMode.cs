namespace AuraDuel.Data;

/// <summary>A mode's description and the reward of a won fight per difficulty.</summary>
public class ConfigGameMode
{
    public string Description = "";
    public RewardData[] Rewards = Array.Empty<RewardData>();
}
