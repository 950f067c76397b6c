/*
 * Holds one daily mission row; reward_info starts as a fresh RewardData, not null.
 */
namespace AuraDuel.Data;

public class ConfigDailyMissionRecord
{
    public int id;
    public string desciption = "";
    public int target;
    public RewardData reward_info = new();
}
