/*
 * Turns a reward type into an icon name; gold and any type without an entry of its own get "gold",
 * so a newly added type shows as gold until it is listed.
 */
using AuraDuel.Data;

namespace AuraDuel.UI.Popups;

/// <summary>The drawn icon of each reward type.</summary>
public static class RewardIcons
{
    public static string NameOf(RewardType type) => type switch
    {
        RewardType.DIAMOND => "diamond",
        RewardType.CHARACTER => "star",
        RewardType.CUSTOM => "gift",
        RewardType.HPBOOST => "heart",
        RewardType.DMGBOOST => "sword",
        RewardType.KIBOOST => "energy",
        _ => "gold",
    };
}
