using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// The energy a struck fighter sheds: particles rise from the victim and, in their last second, home in on the
/// fighter now active on the other side, filling that side's pool on arrival.
/// </summary>
public class EnergyParticle : Behaviour
{
    public const float HomingRange = 100f;
    public const float HomingSpeed = 150f;
    public const float AbsorbRange = 10f;

    public ParticleSystem? m_System;
    public BaseCharacter? owner;
    public BaseCharacter? opponent;

    // Sized once to the system's maximum: the per-frame path allocates nothing.
    private Particle[] m_Particles = Array.Empty<Particle>();

    public override void LateUpdate()
    {
        if (m_System is null || owner is null) return;
        opponent = owner._opponent?.CurrentCharacter;
        if (opponent is null || !opponent) return;
        int max = m_System.main.maxParticles;
        if (m_Particles.Length < max) m_Particles = new Particle[max];
        int n = m_System.GetParticles(m_Particles);
        if (n == 0) return;
        Step(m_Particles, n, opponent, Time.deltaTime, m_System);
        m_System.SetParticles(m_Particles, n);
    }

    /// <summary>Moves and absorbs the live particles; positions are in the system's simulation space.</summary>
    public static void Step(Particle[] particles, int count, BaseCharacter target, float dt, ParticleSystem system)
    {
        var world = system.main.simulationSpace == ParticleSimulationSpace.World;
        var tp3 = target.transform.position;
        var tp = world ? new Vector2(tp3.X, tp3.Y) : ToLocal(system, tp3);
        bool shrink = target is PlayerControl;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            if (p.remainingLifetime <= 0f) continue;
            var pos = new Vector2(p.position.X, p.position.Y);
            float d = Vector2.Distance(pos, tp);
            if (d <= HomingRange && p.remainingLifetime <= 1f)
            {
                p.velocity = Vector3.Zero;
                p.angularVelocity = 0f;
                var step = HomingSpeed * dt;
                pos = d <= step ? tp : pos + (tp - pos) / d * step;
                p.position = new Vector3(pos, p.position.Z);
                if (shrink && p.startSize > 0f) p.startSize = MathF.Max(0f, p.startSize - 2.5f * dt);
                d = Vector2.Distance(pos, tp);
            }
            if (d <= AbsorbRange)
            {
                p.startColor = new Color(1f, 1f, 1f, 0f);
                p.remainingLifetime = 0f;
                if (target.BattleInfo.TotalKI < target.BattleInfo.TotalMaxKi) target.RecoveryKI();
                return;
            }
        }
    }

    private static Vector2 ToLocal(ParticleSystem system, Vector3 world)
    {
        var l = system.transform.InverseTransformPoint(world);
        return new Vector2(l.X, l.Y);
    }
}
