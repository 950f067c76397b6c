using AuraDuel.Data;

namespace AuraDuel.Progression;

/// <summary>What a won fight pays in each mode: the mode's reward record at its difficulty, and the survival formula.</summary>
public static class ModeRewards
{
    /// <summary>The reward record of a mode at its saved difficulty (the record itself), or none.</summary>
    public static RewardData? RewardOf(GameMode mode)
    {
        var rewards = GlobalInfo.IsInstanceValid() ? GlobalInfo.I.GetConfigGameMode(mode)?.Rewards : null;
        int index = (int)GameData.I.GetDifficulty(mode);
        if (rewards is null || index < 0 || index >= rewards.Length) return null;
        return rewards[index];
    }

    /// <summary>The survival formula: base A, d enemies beaten, x of the current opponents fallen.</summary>
    public static int SurvivalGold(RewardData reward, int defeated, float deadOpponents)
    {
        if (reward._Type != RewardType.GOLD) return 0;
        int a = reward.CurrentAmount;
        if (defeated > 2) return a * (2 * defeated - 2);
        if (defeated == 1) { int half = a / 2; return half + (int)MathF.Ceiling(deadOpponents * half); }
        if (defeated == 2) { int twice = 2 * a; return twice + (int)MathF.Ceiling(deadOpponents * twice); }
        return (int)MathF.Ceiling(deadOpponents * (a / 2));
    }
}
