namespace AuraDuel.Battle;

/// <summary>Tuning of the teleport attack.</summary>
public class TeleportStateData
{
    public float waitTime;
    public float changeTime;
    public float endTime;
    public float kiCost;
}
