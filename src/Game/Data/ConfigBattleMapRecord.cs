namespace AuraDuel.Data;

/// <summary>A battle map: the battle loads "Map/" + <see cref="prefab"/>.</summary>
public class ConfigBattleMapRecord
{
    public int id;
    public string name = "";
    public string prefab = "";
}
