namespace AuraDuel.Battle;

/// <summary>What a headless simulation run is asked for: how many fights, on how many threads, from which seed, and
/// the line-up, map and longest fight when they are fixed.</summary>
public sealed class SimulationOptions
{
    public int Fights = 10;
    public int Jobs = 1;
    public int? Seed;
    public int? P1;
    public int? P2;
    public int? Map;
    public float? MaxSeconds;
    /// <summary>The balance report measures only these fighters (all when none).</summary>
    public int[]? BalanceFighters;
}
