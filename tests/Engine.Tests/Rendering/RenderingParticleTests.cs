/*
 * Tests the ParticleSystem: emission, ageing, direct access to particles, scaling and cloning.
 * MakeSystem builds a system that emits nothing by itself, so a test knows exactly which particles
 * exist. Time moves only through EngineLoop.Step, which makes every expected count a matter of
 * frames times step length. The constructor enters a new world so that systems from other tests
 * are not stepped along.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

public class RenderingParticleTests
{
    public RenderingParticleTests() => EngineWorld.EnterNew();

    /// <summary>
    /// Automatic play and the rate are switched off, so particles come only from Emit or from what
    /// a test sets up itself. Values not passed in keep the system's defaults.
    /// </summary>
    private static ParticleSystem MakeSystem(float lifetime = 1f, int max = 1000, bool play = false)
    {
        var go = new GameObject("fx");
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.startLifetime = lifetime;
        ps.main.maxParticles = max;
        ps.emission.rateOverTime = 0f;
        if (play) ps.Play();
        return ps;
    }

    [Fact]
    public void EmittedParticlesLiveTheirLifetimeThenExpire()
    {
        var ps = MakeSystem(lifetime: 1f);
        // Adding the system also brings its renderer, which nothing here added.
        Assert.NotNull(ps.GetComponent<ParticleSystemRenderer>());
        EngineLoop.Step(0.1f); // Start
        ps.Emit(3);
        Assert.Equal(3, ps.particleCount);

        // Nine frames make an age of 0.9, still under the lifetime of 1; the tenth reaches it and
        // removes all three.
        for (int i = 0; i < 9; i++) EngineLoop.Step(0.1f);
        Assert.Equal(3, ps.particleCount);
        EngineLoop.Step(0.1f);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void EmitStopsAtMaxParticles()
    {
        var ps = MakeSystem(max: 5);
        ps.Emit(3);
        // Only 2 of the 10 fit beside the 3 already there; the rest are dropped without an error.
        ps.Emit(10);
        Assert.Equal(5, ps.particleCount);
    }

    /// <summary>
    /// Frames to die are the lifetime divided by step times speed: at speed 2 that is 1 / (0.1 × 2)
    /// = 5. The test looks one frame before the end and again at the end.
    /// </summary>
    [Theory]
    [InlineData(1f, 10)]
    [InlineData(2f, 5)]
    [InlineData(0.5f, 20)]
    public void SimulationSpeedScalesHowFastParticlesAge(float speed, int framesToDie)
    {
        var ps = MakeSystem(lifetime: 1f);
        ps.main.simulationSpeed = speed;
        EngineLoop.Step(0.1f);
        ps.Emit(1);
        for (int i = 0; i < framesToDie - 1; i++) EngineLoop.Step(0.1f);
        Assert.Equal(1, ps.particleCount);
        EngineLoop.Step(0.1f);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void TimeScaleZeroFreezesParticlesUnlessUnscaled()
    {
        var frozen = MakeSystem(lifetime: 0.5f);
        var realtime = MakeSystem(lifetime: 0.5f);
        realtime.main.useUnscaledTime = true;
        EngineLoop.Step(0.1f);
        frozen.Emit(1);
        realtime.Emit(1);
        // The scale changes only after both have emitted. Ten frames are 1 s of unscaled time,
        // twice the lifetime, while scaled time stands still.
        Time.timeScale = 0f;
        for (int i = 0; i < 10; i++) EngineLoop.Step(0.1f);
        Assert.Equal(1, frozen.particleCount);
        Assert.Equal(0, realtime.particleCount);
    }

    [Fact]
    public void GetAndSetParticlesReadAndWriteLiveState()
    {
        var ps = MakeSystem(lifetime: 2f, max: 8);
        // In world space the positions in the buffer are world positions, so they can be compared
        // with the bounds below.
        ps.main.simulationSpace = ParticleSimulationSpace.World;
        ps.Emit(3);
        var buffer = new Particle[ps.main.maxParticles];
        Assert.Equal(3, ps.GetParticles(buffer));

        buffer[0].position = new Vector3(10, 20, 0);
        buffer[0].velocity = Vector3.Zero;
        buffer[1].remainingLifetime = 0f; // absorbed: must vanish
        // Writing back drops particles with no life left at once, without waiting for a frame, so
        // 3 become 2.
        ps.SetParticles(buffer, 3);
        Assert.Equal(2, ps.particleCount);

        EngineLoop.Step(0.1f);
        EngineLoop.Step(0.1f);
        int n = ps.GetParticles(buffer);
        Assert.Equal(2, n);
        // With zero velocity the particle has not moved in two frames, so the exact comparison
        // holds. It also kept its place at index 0 when its neighbour was removed.
        Assert.Equal(new Vector3(10, 20, 0), buffer[0].position);
        Assert.Equal(buffer[0].startLifetime - 0.2f, buffer[0].remainingLifetime, 4);
        Assert.True(ps.bounds.Contains(new Vector3(10, 20, 0)));
    }

    [Fact]
    public void RateAndBurstsEmitWhilePlayingAndANonLoopingSystemStopsAfterItsDuration()
    {
        var ps = MakeSystem(lifetime: 2f);
        ps.main.duration = 1f;
        ps.main.loop = false;
        ps.emission.rateOverTime = 10f;
        ps.emission.SetBursts(new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 7));
        ps.main.stopAction = ParticleStopAction.Destroy;
        ps.Play();
        EngineLoop.Step(0.05f);
        // The rate adds 10 × 0.05 = 0.5 of a particle in this frame, so there may be one beside
        // the burst of 5.
        Assert.InRange(ps.particleCount, 5, 6); // the burst at 0 comes on the first frame
        // This brings the time to 1.3 s: past the one-second cycle, but short of the 2 s lifetime,
        // so nothing has died and the count shows everything emitted.
        for (int frame = 0; frame < 25; frame++) EngineLoop.Step(0.05f);
        // 10 by rate over the one-second cycle, plus both bursts, then nothing more.
        Assert.Equal(22, ps.particleCount);
        // Emission has ended while particles are still alive, so the stop action must not have run
        // yet.
        Assert.False(ps.isEmitting);
        Assert.True(ps.IsAlive());

        // The time is now 3.3 s. The last particle was emitted by 1 s and lived 2 s, so all are
        // gone by about 3 s.
        for (int i = 0; i < 40; i++) EngineLoop.Step(0.05f);
        // The variable still holds its reference; the comparison with null is what reports the
        // destroyed object.
        Assert.True(ps == null, "the stop action destroys the object once the last particle died");
    }

    [Fact]
    public void WorldSpaceEmissionScalesWithTheHierarchy()
    {
        var parent = new GameObject("root");
        parent.transform.localScale = new Vector3(20, 20, 1);
        var ps = MakeSystem(lifetime: 5f);
        // The system's own scale stays 1 under the parent, so the parent's 20 applies in full:
        // speed 2 becomes 40 and size 0.5 becomes 10. With the shape off, particles leave along y.
        ps.transform.SetParent(parent.transform, false);
        ps.main.simulationSpace = ParticleSimulationSpace.World;
        ps.main.startSpeed = 2f;
        ps.main.startSize = 0.5f;
        ps.shape.enabled = false;
        ps.Emit(1);
        var buffer = new Particle[1];
        ps.GetParticles(buffer);
        Assert.Equal(40f, buffer[0].velocity.Y, 3);
        Assert.Equal(10f, ps.GetCurrentSize(buffer[0]), 3);
    }

    [Fact]
    public void CloneCopiesModulesDeeply()
    {
        var template = MakeSystem();
        template.colorOverLifetime.enabled = true;
        template.colorOverLifetime.color = new Gradient(Color.white, Color.red);
        var copy = EngineObject.Instantiate(template.gameObject).GetComponent<ParticleSystem>()!;
        // The edit goes into the copy's key array in place, so an array shared with the template
        // would turn the template's last key blue as well.
        copy.colorOverLifetime.color.colorKeys[^1].color = Color.blue;
        Assert.Equal(Color.red, template.colorOverLifetime.color.colorKeys[^1].color);
        Assert.True(copy.colorOverLifetime.enabled);
        // Adding a system brings a renderer, and the template has one to copy too; the clone must
        // still end up with exactly one.
        Assert.Single(copy.GetComponents<ParticleSystemRenderer>());
    }

    [Theory]
    [InlineData(2)]   // as many keys as a new system's own gradient: the copy fills that one in
    [InlineData(3)]
    public void ACopysModulesEqualTheTemplatesAndShareNothingWithIt(int keys)
    {
        var template = MakeSystem();
        var colours = new GradientColorKey[keys];
        // Times are spread evenly from 0 to 1, for 3 keys at 0, 0.5 and 1. Red differs per key, so
        // a swapped or missing key shows up.
        for (int i = 0; i < keys; i++) colours[i] = new GradientColorKey(new Color(0.1f * i, 0.5f, 1f), i / (keys - 1f));
        template.colorOverLifetime.color.SetKeys(colours, new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.25f, 1f) });
        template.colorOverLifetime.color.mode = GradientMode.Fixed;
        template.sizeOverLifetime.size = new FloatCurve(new CurveKey(0f, 2f), new CurveKey(1f, 0.5f));
        template.emission.SetBursts(new ParticleBurst(0.2f, 7));
        var copy = EngineObject.Instantiate(template.gameObject).GetComponent<ParticleSystem>()!;

        var (g, tg) = (copy.colorOverLifetime.color, template.colorOverLifetime.color);
        Assert.Equal(tg.colorKeys, g.colorKeys);
        Assert.Equal(tg.alphaKeys, g.alphaKeys);
        Assert.Equal(GradientMode.Fixed, g.mode);
        Assert.Equal(template.sizeOverLifetime.size.keys, copy.sizeOverLifetime.size.keys);
        Assert.Equal(template.emission.bursts, copy.emission.bursts);
        // Equal contents are not enough: each pair is compared by reference, arrays and modules
        // alike, because a shared one would let a change to the copy reach the template.
        foreach (var (a, b) in new (object, object)[]
        {
            (g, tg), (g.colorKeys, tg.colorKeys), (g.alphaKeys, tg.alphaKeys), (copy.sizeOverLifetime.size.keys, template.sizeOverLifetime.size.keys),
            (copy.emission.bursts, template.emission.bursts), (copy.main, template.main), (copy.colorOverLifetime, template.colorOverLifetime),
        })
            Assert.NotSame(a, b);
        g.alphaKeys[0].alpha = 0f;
        Assert.Equal(1f, tg.alphaKeys[0].alpha);
    }

    [Fact]
    public void ASystemMadeAfterADestroyedOneStartsWithNoneOfItsParticles()
    {
        var old = MakeSystem(lifetime: 5f, max: 32);
        EngineLoop.Step(0.1f);
        old.Emit(20);
        EngineObject.Destroy(old.gameObject);
        // Destroy takes effect during the step, after which even the old reference reports no
        // particles.
        EngineLoop.Step(0.1f);
        Assert.Equal(0, old.particleCount);

        // The same maximum as the destroyed system, so particles left behind in storage of that
        // size would show in the count.
        var next = MakeSystem(lifetime: 5f, max: 32);
        EngineLoop.Step(0.1f);
        Assert.Equal(0, next.particleCount);
        next.Emit(new Vector3(1f, 2f, 0f), Vector3.Zero, 0.5f, 3f, Color.red);
        Assert.Equal(1, next.particleCount);
        // Read before the next step, so these are the values as emitted; 0.5 was passed as the
        // size.
        Assert.Equal((new Vector3(1f, 2f, 0f), 0.5f, Color.red), (next.particles[0].position, next.particles[0].startSize, next.particles[0].startColor));
        EngineLoop.Step(0.1f);
        Assert.Equal(1, next.particleCount);
    }
}
