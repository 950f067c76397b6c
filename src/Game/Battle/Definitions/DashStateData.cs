namespace AuraDuel.Battle;

/// <summary>Tuning of the dash.</summary>
public class DashStateData
{
    public float endTime;
    public float speed;
}
