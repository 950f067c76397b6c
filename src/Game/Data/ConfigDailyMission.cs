/*
 * Types the shared table base for daily mission rows, which ConfigDataManager loads.
 */
namespace AuraDuel.Data;

public class ConfigDailyMission : BNDataTable<ConfigDailyMissionRecord> { }
