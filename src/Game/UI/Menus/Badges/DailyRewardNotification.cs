using AuraDuel.Progression;

namespace AuraDuel.UI.Menus;

/// <summary>Lit while a daily gift waits to be claimed; checked every 2 s.</summary>
public class DailyRewardNotification : PollingBadge
{
    protected override float Period => 2f;

    protected override bool Evaluate() => DailyTaskManager.I.HasDailyReward();
}
