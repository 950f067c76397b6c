/*
 * Types the shared table base for battle map rows, which ConfigDataManager loads.
 */
namespace AuraDuel.Data;

public class ConfigBattleMap : BNDataTable<ConfigBattleMapRecord> { }
