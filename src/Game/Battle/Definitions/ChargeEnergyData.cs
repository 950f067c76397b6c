namespace AuraDuel.Battle;

/// <summary>Tuning of energy charging.</summary>
public class ChargeEnergyData
{
    public float recoverySpd;
    public float waitTime;
    public float tranformTime;
}
