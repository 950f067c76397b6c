/*
 * Runs one particle effect: Simulate ages and moves the live particles, emits new ones, settles
 * the playing state, rebuilds the world bounds and only then runs a pending stop action. mPlaying
 * outlasts mEmitting, staying true until the last live particle dies, while mPaused only holds
 * back Update. Code that adds particles calls EnsureCapacity to pick up the current cap, then Grow
 * to make room, and writes at mCount. Arrays come from and return to spares shared through the
 * current EngineWorld, so an array must not be touched once given back. Awake has to run before
 * anything is emitted, because it seeds the random stream.
 */
namespace AuraDuel.Engine;

/// <summary>
/// Simulates particles every Update with the frame time × <see cref="ParticleMainModule.simulationSpeed"/>
/// (scaled time unless <see cref="ParticleMainModule.useUnscaledTime"/>). Live particles sit in an array kept in
/// emission order that grows by doubling up to <see cref="ParticleMainModule.maxParticles"/> (most effects never
/// come near their cap), so a steady frame allocates nothing; a destroyed system leaves its array to the next one. Drawn by the <see cref="ParticleSystemRenderer"/> on the same object (added when missing).
/// Particles already alive keep moving after Stop; only emission stops.
/// </summary>
[FreshRecords]
public class ParticleSystem : Behaviour
{
    public const float Gravity = 9.81f;
    /// <summary>
    /// A remainder this small after repeated subtraction counts as dead. StepParticles and
    /// SetParticles share the limit, so they agree on what is alive.
    /// </summary>
    private const float DeadEpsilon = 1e-5f;

    public ParticleMainModule main = new();
    public ParticleEmissionModule emission = new();
    public ParticleShapeModule shape = new();
    public ParticleColorOverLifetimeModule colorOverLifetime = new();
    public ParticleSizeOverLifetimeModule sizeOverLifetime = new();
    /// <summary>Seed of this system's own random stream; 0 picks one from a per-run counter.</summary>
    public uint randomSeed;

    /// <summary>
    /// Returned by ref so that the increment in Awake changes the world's counter itself and not a
    /// copy.
    /// </summary>
    private static ref uint sSeedCounter => ref EngineWorld.Current.Renderers.ParticleSeedCounter;
    private static ParticleBuffers sBuffers => EngineWorld.Current.Renderers.ParticleBuffers;

    /// <summary>
    /// Only indices 0 to mCount - 1 are live; later slots hold stale values. The length is the room
    /// made so far, not the cap.
    /// </summary>
    private Particle[] mParticles = Array.Empty<Particle>();
    private int mCount;
    /// <summary>
    /// The cap as last read from main.maxParticles by EnsureCapacity, with negatives taken as 0. It
    /// is 0 until the first such call.
    /// </summary>
    private int mCapacity;
    /// <summary>
    /// State of the xorshift stream. It must not be 0, since shifting and xoring 0 gives 0 for
    /// ever.
    /// </summary>
    private uint mRandom;
    private float mTime;
    private float mDelayLeft;
    /// <summary>
    /// Fraction of a particle still owed by the rate. At 10 per second and 0.016 s steps each step
    /// adds 0.16, so the first particle comes on the seventh step, at 1.12, and 0.12 carries over.
    /// </summary>
    private float mRateAccumulator;
    private bool mPlaying;
    private bool mEmitting;
    private bool mPaused;
    /// <summary>
    /// Set when emission ends or Stop is called, and acted on once nothing is alive. A new Play
    /// cancels it.
    /// </summary>
    private bool mStopActionPending;
    /// <summary>
    /// True from Play until the first emitted interval, so that a burst at time 0 passes the test
    /// in EmitInterval.
    /// </summary>
    private bool mFirstFrame;
    private Bounds mBounds;

    public int particleCount => mCount;
    /// <summary>Playback time within the current cycle.</summary>
    public float time => mTime;
    public bool isPlaying => mPlaying && !mPaused;
    /// <summary>
    /// Stays true during the start delay and while paused, since neither clears mEmitting.
    /// </summary>
    public bool isEmitting => mPlaying && mEmitting;
    public bool isPaused => mPaused;
    public bool isStopped => !mPlaying && mCount == 0;

    /// <summary>The live particles, oldest first (valid until the next simulation step or write).</summary>
    public ReadOnlySpan<Particle> particles => new(mParticles, 0, mCount);

    /// <summary>World box around the live particles (the system's position when there are none).</summary>
    public Bounds bounds => mBounds;

    /// <summary>
    /// Particles made by Emit count too, so this can be true for a system that was never played.
    /// </summary>
    public bool IsAlive() => mPlaying || mCount > 0;

    public override void Awake()
    {
        // Has to come before Grow, which limits the array to mCapacity, still 0 at this point.
        EnsureCapacity();
        // The first array now, with the object: a system made at set-up then emits its first particle mid-fight without making one.
        Grow(1);
        // Multiplying by an odd number is one-to-one in 32 bits, so systems without a seed get
        // different streams until the counter wraps.
        mRandom = randomSeed != 0 ? randomSeed : 0x9E3779B9u ^ (++sSeedCounter * 0x85EBCA6Bu);
        if (mRandom == 0) mRandom = 1;
        if (GetComponent<ParticleSystemRenderer>() is null) gameObject.AddComponent<ParticleSystemRenderer>();
        mBounds = new Bounds(transform.position, Vector3.Zero);
    }

    public override void OnEnable()
    {
        if (main.playOnAwake) PlaySelf();
    }

    public override void OnDestroy()
    {
        var buffer = mParticles;
        // The field lets go of the array before it is handed over, so a late call finds zero
        // particles instead of writing into an array another system may hold by then.
        mParticles = Array.Empty<Particle>();
        mCount = 0;
        sBuffers.Give(buffer);
    }

    public override void Update()
    {
        float dt = (main.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * main.simulationSpeed;
        // Pause is tested only here, so a direct call to Simulate steps a paused system too.
        if (mPaused || dt <= 0f) return;
        Simulate(dt);
    }

    /// <summary>Advances this system by <paramref name="dt"/> seconds of its own playback.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        EnsureCapacity();
        // Moving comes before emitting, so a particle born in this step keeps its full lifetime
        // and its start position until the next one.
        StepParticles(dt);
        if (mPlaying && mEmitting) AdvanceEmission(dt);
        if (mPlaying && !mEmitting && mCount == 0) mPlaying = false;
        RefreshBounds();
        // Last, because the action may destroy or disable the object this method is still working
        // on.
        if (mStopActionPending && !mPlaying && mCount == 0) RunStopAction();
    }

    public void Play(bool withChildren = true)
    {
        if (!withChildren) { PlaySelf(); return; }
        foreach (var ps in GetComponentsInChildren<ParticleSystem>()) ps.PlaySelf();
    }

    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        if (!withChildren) { StopSelf(behavior); return; }
        foreach (var ps in GetComponentsInChildren<ParticleSystem>(true)) ps.StopSelf(behavior);
    }

    public void Pause(bool withChildren = true)
    {
        if (!withChildren) { mPaused = true; return; }
        foreach (var ps in GetComponentsInChildren<ParticleSystem>(true)) ps.mPaused = true;
    }

    public void Clear(bool withChildren = true)
    {
        if (!withChildren) { ClearSelf(); return; }
        foreach (var ps in GetComponentsInChildren<ParticleSystem>(true)) ps.ClearSelf();
    }

    /// <summary>Emits <paramref name="count"/> particles now from the shape, whether or not the system plays.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        // Requests beyond the cap are dropped, not queued: with 990 of 1000 alive, Emit(20) adds
        // 10. Update moves them even when the system is not playing.
        for (int i = 0; i < count && mCount < mCapacity; i++) EmitOne();
        if (count > 0) RefreshBounds();
    }

    /// <summary>Emits one particle with explicit values (position and velocity in simulation space).</summary>
    public void Emit(Vector3 position, Vector3 velocity, float size, float lifetime, Color color)
    {
        EnsureCapacity();
        if (mCount >= mCapacity || lifetime <= 0f) return;
        Grow(mCount + 1);
        // Shape, start ranges and scale are not applied, and rotation and spin stay 0.
        mParticles[mCount++] = new Particle
        {
            position = position, velocity = velocity, startSize = size, startColor = color,
            startLifetime = lifetime, remainingLifetime = lifetime, randomSeed = NextUInt(),
        };
        RefreshBounds();
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        // When the buffer is larger than the live count, its remaining entries are left untouched.
        int n = Math.Min(buffer.Length, mCount);
        Array.Copy(mParticles, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="count"/> of <paramref name="buffer"/>; those with no life left are dropped.</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        EnsureCapacity();
        int n = Math.Min(Math.Min(count, buffer.Length), mCapacity);
        // Runs before mCount is reset because Replace copies the live particles; n is already
        // within the cap, so the array is sure to hold it.
        Grow(n);
        mCount = 0;
        for (int i = 0; i < n; i++)
            if (buffer[i].remainingLifetime > DeadEpsilon) mParticles[mCount++] = buffer[i];
        RefreshBounds();
    }

    public void SetParticles(Particle[] buffer) => SetParticles(buffer, buffer.Length);

    // ---- drawing helpers for the host ----

    /// <summary>How much world sizes and speeds grow under the transform, per <see cref="ParticleMainModule.scalingMode"/>.</summary>
    public float scaleFactor
    {
        get
        {
            var s = main.scalingMode == ParticleScalingMode.Hierarchy ? transform.lossyScale : transform.localScale;
            // The mean of the two axes without sign: a scale of (2, -4) gives 3, so mirroring does
            // not make sizes negative.
            return (MathF.Abs(s.X) + MathF.Abs(s.Y)) * 0.5f;
        }
    }

    /// <summary>
    /// World-space particles had turn, scale and origin applied in EmitOne, so they are returned as
    /// stored; local ones follow the transform as it is now.
    /// </summary>
    public Vector3 GetWorldPosition(in Particle p) =>
        main.simulationSpace == ParticleSimulationSpace.World ? p.position : transform.TransformPoint(p.position);

    public Vector3 GetWorldVelocity(in Particle p) =>
        main.simulationSpace == ParticleSimulationSpace.World ? p.velocity : transform.TransformVector(p.velocity);

    /// <summary>Current world diameter: start size × size over lifetime × scale.</summary>
    public float GetCurrentSize(in Particle p)
    {
        float s = p.startSize;
        if (sizeOverLifetime.enabled) s *= sizeOverLifetime.size.Evaluate(p.normalizedAge);
        // A curve that dips below 0 gives size 0. The scale is read now in both simulation spaces,
        // so rescaling the object also resizes particles already in the world.
        return MathF.Max(0f, s) * scaleFactor;
    }

    /// <summary>Current colour: start colour × colour over lifetime.</summary>
    public Color GetCurrentColor(in Particle p)
    {
        var c = p.startColor;
        if (!colorOverLifetime.enabled) return c;
        var k = colorOverLifetime.color.Evaluate(p.normalizedAge);
        // Alpha multiplies as well: a start alpha of 0.5 under a curve value of 0.5 draws at 0.25.
        return new Color(c.r * k.r, c.g * k.g, c.b * k.b, c.a * k.a);
    }

    // ---- simulation ----

    private void PlaySelf()
    {
        mPaused = false;
        // While emission runs, Play only lifts a pause and does not restart the cycle. After a
        // Stop it starts a new cycle and keeps the particles still alive.
        if (mPlaying && mEmitting) return;
        mPlaying = true;
        mEmitting = true;
        mStopActionPending = false;
        mTime = 0f;
        mRateAccumulator = 0f;
        mDelayLeft = main.startDelay;
        mFirstFrame = true;
    }

    private void StopSelf(ParticleStopBehavior behavior)
    {
        mPaused = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear) mCount = 0;
        // Read before mPlaying can be cleared below, so that stopping an idle system does not
        // trigger the stop action.
        bool wasActive = mPlaying || mCount > 0;
        mEmitting = false;
        // With particles left, mPlaying stays true and Simulate clears it when the last one dies.
        if (mCount == 0) mPlaying = false;
        if (wasActive && main.stopAction != ParticleStopAction.None)
        {
            mStopActionPending = true;
            if (!mPlaying && mCount == 0) RunStopAction();
        }
    }

    private void ClearSelf()
    {
        // Playing and emitting are left as they are, so a running system goes on filling up again.
        mCount = 0;
        RefreshBounds();
    }

    private void RunStopAction()
    {
        // Cleared before acting, so that callbacks set off by the action cannot run it a second
        // time.
        mStopActionPending = false;
        if (IsDestroyed || mGameObject is null) return;
        if (main.stopAction == ParticleStopAction.Destroy) Destroy(gameObject);
        else if (main.stopAction == ParticleStopAction.Disable) gameObject.SetActive(false);
    }

    private void EnsureCapacity()
    {
        int max = Math.Max(0, main.maxParticles);
        if (mCapacity == max) return;
        mCapacity = max;
        // The array is oldest first, so lowering the cap from 100 to 50 drops the newest
        // particles. It must happen before Replace, which copies mCount entries into the smaller
        // array.
        mCount = Math.Min(mCount, max);
        // Only shrinking is done here; after a raised cap, Grow makes room when it is needed.
        if (mParticles.Length <= max) return;
        Replace(max);
    }

    /// <summary>Makes room for <paramref name="needed"/> particles (never past the cap).</summary>
    private void Grow(int needed)
    {
        if (needed <= mParticles.Length) return;
        // The first buffer holds what the emission settings can keep alive at once, so a fresh effect usually
        // makes one buffer instead of a chain of doublings.
        int least = mParticles.Length == 0 ? ExpectedAlive() : mParticles.Length * 2;
        // With 16 slots full and 17 needed this gives 32; a first array expected to hold 3 gets
        // 16, or 10 under a cap of 10. Callers check the cap first, otherwise the result could be
        // smaller than needed.
        int size = Math.Min(mCapacity, Math.Max(needed, Math.Max(16, least)));
        Replace(size);
    }

    /// <summary>Moves the live particles to an array of <paramref name="size"/>; the old array goes back to the spares.</summary>
    private void Replace(int size)
    {
        var buffers = sBuffers;
        var next = buffers.Take(size);
        Array.Copy(mParticles, next, mCount);
        // Handed back only after the copy, since another system may take and overwrite it.
        buffers.Give(mParticles);
        mParticles = next;
    }

    private int ExpectedAlive()
    {
        if (!emission.enabled) return 0;
        // Rate times the longest lifetime: 20 per second living 1 to 2 s gives 40, and a burst of
        // 30 makes it 70. The larger end is used because a range may be given in either order.
        float alive = MathF.Max(0f, emission.rateOverTime) * MathF.Max(main.startLifetime.min, main.startLifetime.max);
        foreach (var burst in emission.bursts) alive += Math.Max(0, burst.count);
        // Compared as a float before the cast, so a huge estimate becomes the cap instead of
        // overflowing int.
        return alive >= mCapacity ? mCapacity : (int)MathF.Ceiling(alive);
    }

    private void StepParticles(float dt)
    {
        Vector3 gravity = Vector3.Zero;
        // The velocity change for this whole step, worked out once because it is the same for all
        // particles.
        if (main.gravityModifier != 0f) gravity = GravityInSimulationSpace() * (Gravity * main.gravityModifier * dt);
        // Drag 2 over 0.1 s keeps 0.8 of the speed. The floor at 0 stops a long step from
        // reversing the velocity.
        float keep = main.drag > 0f ? MathF.Max(0f, 1f - main.drag * dt) : 1f;
        int write = 0;
        for (int i = 0; i < mCount; i++)
        {
            ref var p = ref mParticles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= DeadEpsilon) continue;
            p.velocity = (p.velocity + gravity) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            // Survivors slide down over the dead in place, which keeps emission order. If index 1
            // of 4 dies, 2 moves to 1, 3 moves to 2 and mCount becomes 3.
            if (write != i) mParticles[write] = p;
            write++;
        }
        mCount = write;
    }

    private Vector3 GravityInSimulationSpace()
    {
        // Scaled here because EmitOne also scales world-space speeds and nothing scales them
        // later.
        if (main.simulationSpace == ParticleSimulationSpace.World) return new Vector3(0f, -scaleFactor, 0f);
        // Local space: the world's down in the system's frame, one local unit long (the transform scales it).
        if (!Matrix3x2.Invert(transform.WorldMatrix, out var inverse)) return Vector3.Zero;
        var d = Vector2.TransformNormal(new Vector2(0f, -1f), inverse);
        float len = d.Length();
        // The inverse matrix also undoes scale, so at scale 2 the vector has length 0.5.
        // Normalising leaves only the direction; a vector too short to divide by means no gravity.
        return len < 1e-6f ? Vector3.Zero : new Vector3(d / len, 0f);
    }

    private void AdvanceEmission(float dt)
    {
        if (mDelayLeft > 0f)
        {
            mDelayLeft -= dt;
            if (mDelayLeft > 0f) return;
            // What is left of the step after the delay goes to emission: 0.01 s of delay and a
            // 0.016 s step leave 0.006 s.
            dt = -mDelayLeft;
            mDelayLeft = 0f;
        }
        // A positive minimum lets the subtraction loop below come to an end even when duration is
        // 0.
        float duration = MathF.Max(1e-3f, main.duration);
        float from = mTime;
        float to = mTime + dt;
        bool includeStart = mFirstFrame;
        mFirstFrame = false;
        if (to >= duration)
        {
            // A step across the end is split: with a duration of 5, going from 4.9 by 0.2 emits
            // 4.9 to 5 here, then 0 to 0.1 as the new cycle.
            EmitInterval(from, duration, includeStart);
            if (main.loop)
            {
                to -= duration;
                while (to >= duration) to -= duration;
                EmitInterval(0f, to, includeStart: true);
                mTime = to;
            }
            else
            {
                mTime = duration;
                mEmitting = false;
                if (main.stopAction != ParticleStopAction.None) mStopActionPending = true;
            }
        }
        else
        {
            EmitInterval(from, to, includeStart);
            mTime = to;
        }
    }

    /// <summary>Rate emission over [from, to) and the bursts whose time falls in it.</summary>
    private void EmitInterval(float from, float to, bool includeStart)
    {
        // Lowering duration below the current time during a cycle puts from past to; returning
        // keeps the accumulator from going down.
        if (!emission.enabled || to < from) return;
        mRateAccumulator += emission.rateOverTime * (to - from);
        int whole = (int)mRateAccumulator;
        if (whole > 0)
        {
            // The whole part is taken off even when the cap blocks some particles, so they are
            // lost and do not rush out once room appears.
            mRateAccumulator -= whole;
            for (int i = 0; i < whole && mCount < mCapacity; i++) EmitOne();
        }
        var bursts = emission.bursts;
        if (bursts is null) return;
        for (int b = 0; b < bursts.Length; b++)
        {
            int cycles = Math.Max(1, bursts[b].cycleCount);
            for (int c = 0; c < cycles; c++)
            {
                // Time 1 with three cycles 0.5 apart fires at 1, 1.5 and 2. A negative interval
                // counts as 0, which puts the repeats at the same moment.
                float t = bursts[b].time + c * MathF.Max(0f, bursts[b].repeatInterval);
                bool after = includeStart ? t >= from : t > from;
                if (!after || t >= to) continue;
                for (int i = 0; i < bursts[b].count && mCount < mCapacity; i++) EmitOne();
            }
        }
    }

    private void EmitOne()
    {
        if (mCount >= mCapacity) return;
        Grow(mCount + 1);
        SampleShape(out var pos, out var dir);
        // Each draw advances the stream, so adding, removing or reordering draws here or in
        // SampleShape changes what a fixed randomSeed produces.
        float speed = main.startSpeed.Lerp(NextFloat());
        var p = new Particle
        {
            startLifetime = MathF.Max(1e-3f, main.startLifetime.Lerp(NextFloat())),
            startSize = main.startSize.Lerp(NextFloat()),
            startColor = main.startColor.Pick(NextFloat()),
            rotation = main.startRotation.Lerp(NextFloat()),
            angularVelocity = main.startAngularVelocity.Lerp(NextFloat()),
            randomSeed = NextUInt(),
        };
        p.remainingLifetime = p.startLifetime;
        if (main.simulationSpace == ParticleSimulationSpace.World)
        {
            var t = transform;
            float s = scaleFactor;
            bool mirrored = t.IsMirrored;
            // World-space particles take the transform's turn, scale and origin once, at birth. A
            // start speed of 5 at scale 2 becomes 10.
            var wp = RotateToWorld(pos, t.eulerZ, mirrored) * s;
            var wd = RotateToWorld(dir, t.eulerZ, mirrored);
            var origin = t.position;
            p.position = new Vector3(origin.X + wp.X, origin.Y + wp.Y, origin.Z);
            p.velocity = new Vector3(wd * (speed * s), 0f);
        }
        else
        {
            p.position = new Vector3(pos, 0f);
            p.velocity = new Vector3(dir * speed, 0f);
        }
        mParticles[mCount++] = p;
    }

    private static Vector2 RotateToWorld(Vector2 v, float degrees, bool mirrored)
    {
        // The flip comes before the turn, so it happens along the object's own x axis; v is a copy
        // and the caller's vector stays as it was.
        if (mirrored) v.X = -v.X;
        return MathUtil.Rotate(v, degrees);
    }

    private void SampleShape(out Vector2 pos, out Vector2 dir)
    {
        var sh = shape;
        // Returns before the offsets below, so a disabled shape also ignores its rotation and
        // position.
        if (!sh.enabled) { pos = Vector2.Zero; dir = Vector2.UnitY; return; }
        switch (sh.shapeType)
        {
            case ParticleEmitShape.Point:
                pos = Vector2.Zero;
                dir = RandomUnit();
                break;
            case ParticleEmitShape.Circle:
            {
                dir = RandomUnit();
                float inner = 1f - Mathf.Clamp01(sh.radiusThickness);
                // The square root spreads points evenly by area: with radius 1 and full thickness,
                // a draw of 0.25 gives 0.5, and that inner disc is a quarter of the area.
                // Thickness 0 makes inner 1, so r is the radius.
                float r = sh.radius * MathF.Sqrt(inner * inner + (1f - inner * inner) * NextFloat());
                pos = dir * r;
                break;
            }
            case ParticleEmitShape.Box:
                pos = new Vector2((NextFloat() - 0.5f) * sh.boxSize.X, (NextFloat() - 0.5f) * sh.boxSize.Y);
                dir = Vector2.UnitY;
                break;
            case ParticleEmitShape.Edge:
                pos = new Vector2((NextFloat() * 2f - 1f) * sh.radius, 0f);
                dir = Vector2.UnitY;
                break;
            // Takes Cone as well as values outside the enum, so pos and dir are set in each case.
            default:
            {
                float across = NextFloat() * 2f - 1f;
                pos = new Vector2(across * sh.radius * Mathf.Clamp01(sh.radiusThickness), 0f);
                float a = across * Mathf.Clamp(sh.angle, 0f, 180f) * Mathf.Deg2Rad;
                dir = new Vector2(-MathF.Sin(a), MathF.Cos(a));
                break;
            }
        }
        if (sh.randomDirectionAmount > 0f)
        {
            var rnd = RandomUnit();
            var mixed = Vector2.Lerp(dir, rnd, Mathf.Clamp01(sh.randomDirectionAmount));
            float len = mixed.Length();
            // Blending two unit vectors shortens them, which would slow the particle, so the
            // result is normalised. Opposite directions at 0.5 cancel out, and then the random one
            // is used.
            dir = len > 1e-5f ? mixed / len : rnd;
        }
        if (sh.rotation != 0f)
        {
            pos = MathUtil.Rotate(pos, sh.rotation);
            dir = MathUtil.Rotate(dir, sh.rotation);
        }
        // Added after the turn, so the shape rotates about its own centre and its offset is not
        // rotated.
        pos += sh.position;
    }

    private void RefreshBounds()
    {
        var t = transform;
        if (mCount == 0) { mBounds = new Bounds(t.position, Vector3.Zero); return; }
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        float maxSize = 0f;
        for (int i = 0; i < mCount; i++)
        {
            ref readonly var p = ref mParticles[i];
            var xy = new Vector2(p.position.X, p.position.Y);
            lo = Vector2.Min(lo, xy);
            hi = Vector2.Max(hi, xy);
            if (p.startSize > maxSize) maxSize = p.startSize;
        }
        if (sizeOverLifetime.enabled) maxSize *= MaxCurveValue(sizeOverLifetime.size);
        // Half the largest diameter, added on all sides so that a particle centred on the edge
        // still fits in the box.
        float pad = maxSize * scaleFactor * 0.5f;
        if (main.simulationSpace == ParticleSimulationSpace.Local)
        {
            // The four corners are transformed because under a rotation lo and hi alone no longer
            // mark the extremes.
            var m = t.WorldMatrix;
            var a = Vector2.Transform(lo, m);
            var b = Vector2.Transform(hi, m);
            var c = Vector2.Transform(new Vector2(lo.X, hi.Y), m);
            var d = Vector2.Transform(new Vector2(hi.X, lo.Y), m);
            lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        }
        mBounds = Bounds.FromMinMax(lo - new Vector2(pad), hi + new Vector2(pad), t.position.Z);
    }

    private static float MaxCurveValue(FloatCurve curve)
    {
        if (curve.keys is null || curve.keys.Length == 0) return MathF.Max(curve.start, curve.end);
        // Starting at 0 gives 0 for a curve with only negative keys, matching the clamp in
        // GetCurrentSize.
        float m = 0f;
        foreach (var k in curve.keys) if (k.value > m) m = k.value;
        return m;
    }

    // xorshift32: each system has its own stream so effects never disturb the game's seeded random.
    private uint NextUInt()
    {
        uint x = mRandom;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        mRandom = x;
        return x;
    }

    /// <summary>
    /// Dropping 8 bits leaves 24, which a float holds exactly. The result runs from 0 to 1 with
    /// both ends possible.
    /// </summary>
    private float NextFloat() => (NextUInt() >> 8) * (1f / 16777215f);

    private Vector2 RandomUnit()
    {
        float a = NextFloat() * MathF.PI * 2f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }
}
