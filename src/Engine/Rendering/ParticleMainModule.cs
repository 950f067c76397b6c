namespace AuraDuel.Engine;

/// <summary>A particle system's main settings: timing, start values, forces and limits.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Length of one emission cycle in seconds.</summary>
    public float duration = 5f;
    public bool loop = true;
    /// <summary>Seconds after Play before the first cycle starts.</summary>
    public float startDelay;
    public FloatRange startLifetime = 5f;
    /// <summary>Speed along the emission direction, in units per second.</summary>
    public FloatRange startSpeed = 5f;
    public FloatRange startSize = 1f;
    public ColorRange startColor = Color.white;
    /// <summary>Start rotation in degrees.</summary>
    public FloatRange startRotation = 0f;
    /// <summary>Spin in degrees per second.</summary>
    public FloatRange startAngularVelocity = 0f;
    /// <summary>Multiplier of the engine's gravity (9.81 units per second², scaled with the hierarchy).</summary>
    public float gravityModifier;
    /// <summary>Fraction of speed lost per second.</summary>
    public float drag;
    /// <summary>Playback speed: 2 runs the system twice as fast.</summary>
    public float simulationSpeed = 1f;
    public int maxParticles = 1000;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    public ParticleScalingMode scalingMode = ParticleScalingMode.Hierarchy;
    /// <summary>Plays on every enable.</summary>
    public bool playOnAwake = true;
    /// <summary>Runs on real time (keeps going while the game is paused).</summary>
    public bool useUnscaledTime;
    public ParticleStopAction stopAction = ParticleStopAction.None;
}
