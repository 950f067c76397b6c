namespace AuraDuel.Engine;

/// <summary>Where live particles are kept: relative to the system (they follow it) or in the world (they stay where they were emitted).</summary>
public enum ParticleSimulationSpace
{
    Local = 0,
    World = 1,
}
