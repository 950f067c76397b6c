using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Progression;

namespace AuraDuel.UI.Menus;

/// <summary>Shown while some daily mission can be claimed; follows the mission event even while its screen is hidden.</summary>
public class DailyTaskNotification : Behaviour
{
    public override void Awake()
    {
        DailyTaskManager.EventOnDailyMissionUpdated += UpdateStatus;
        UpdateStatus();
    }

    public override void OnDestroy() => DailyTaskManager.EventOnDailyMissionUpdated -= UpdateStatus;

    public void UpdateStatus()
    {
        var missions = ConfigDataManager.configDailyMission?.records;
        bool any = false;
        if (missions is not null)
            foreach (var mission in missions)
                if (DailyTaskManager.I.CanClaimMission(mission.id)) { any = true; break; }
        gameObject.SetActive(any);
    }
}
