using System.Runtime.InteropServices;

namespace AuraDuel.Engine;

/// <summary>
/// The enabled colliders and bodies of live objects, in registration order, and the physics step:
/// bodies move, then trigger and collision contacts are compared with the previous step and reported.
/// </summary>
internal static class PhysicsWorld2D
{
    private static PhysicsState W => EngineWorld.Current.Physics;
    internal static List<Collider2D> Colliders => W.Colliders;
    internal static List<Rigidbody2D> Bodies => W.Bodies;
    private static ref long sSequence => ref W.Sequence;
    private static PairTracker sTriggers => W.Triggers;
    private static PairTracker sCollisions => W.Collisions;

    public static void Register(Collider2D c)
    {
        if (c.mRegistered) return;
        c.mRegistered = true;
        c.mSequence = ++sSequence;
        Colliders.Add(c);
    }

    public static void Unregister(Collider2D c)
    {
        if (!c.mRegistered) return;
        c.mRegistered = false;
        Colliders.Remove(c);
    }

    public static void Register(Rigidbody2D b)
    {
        if (!Bodies.Contains(b)) Bodies.Add(b);
    }

    public static void Unregister(Rigidbody2D b) => Bodies.Remove(b);

    internal static void Step()
    {
        float dt = Time.fixedDeltaTime;
        // The bodies read the caches as they stood before they move; with no body the pass has nothing to read them.
        if (Bodies.Count > 0) RefreshStepCaches();
        sCollisions.BeginStep();
        for (int i = 0; i < Bodies.Count; i++) BodyStepper.Step(Bodies[i], dt, sCollisions);
        sCollisions.EndStep();

        RefreshStepCaches();
        sTriggers.BeginStep();
        SweepTriggers();
        sTriggers.EndStep();

        sCollisions.Dispatch();
        sTriggers.Dispatch();
    }

    // Each collider keeps its world shape while it holds still, so this copies for most and rebuilds for what moved.
    private static void RefreshStepCaches()
    {
        var colliders = Colliders;
        bool anyBody = W.LiveBodyComponents > 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.mStepShape = c.GetWorldShape();
            c.mStepBounds = c.GetWorldBounds();
            c.mStepBody = anyBody ? c.attachedRigidbody : null;
        }
    }

    /// <summary>Sort-and-sweep on x, then the exact test for pairs where at least one side is a trigger.</summary>
    private static void SweepTriggers()
    {
        var state = W;
        var colliders = state.Colliders;
        int n = colliders.Count;
        if (state.Sweep.Length < n) state.Sweep = new Collider2D[Math.Max(n, state.Sweep.Length * 2)];
        // A plain array copied in one move: the sweep order is rebuilt every step.
        var sweep = state.Sweep;
        CollectionsMarshal.AsSpan(colliders).CopyTo(sweep);
        // Colliders gone since the last step are not kept alive by the spare room.
        if (state.SweepUsed > n) Array.Clear(sweep, n, state.SweepUsed - n);
        state.SweepUsed = n;
        // Insertion sort: the order barely changes from step to step, and it is stable.
        for (int i = 1; i < n; i++)
        {
            var item = sweep[i];
            float key = item.mStepBounds.min.X;
            int j = i - 1;
            while (j >= 0 && sweep[j].mStepBounds.min.X > key) { sweep[j + 1] = sweep[j]; j--; }
            sweep[j + 1] = item;
        }
        for (int i = 0; i < n; i++)
        {
            var a = sweep[i];
            float maxX = a.mStepBounds.max.X;
            for (int j = i + 1; j < n; j++)
            {
                var b = sweep[j];
                if (b.mStepBounds.min.X > maxX) break;
                if (!a.isTrigger && !b.isTrigger) continue;
                if (ReferenceEquals(a.gameObject, b.gameObject)) continue;
                if (!a.mStepBounds.Intersects(b.mStepBounds)) continue;
                if (!ShapeTests.Overlap(a.mStepShape, b.mStepShape)) continue;
                // A stable key per pair whatever their x order: the older object first.
                if (a.InstanceId < b.InstanceId) sTriggers.Touch(a, b, default, Vector2.Zero, Vector2.Zero);
                else sTriggers.Touch(b, a, default, Vector2.Zero, Vector2.Zero);
            }
        }
    }
}

/// <summary>A world's physics: colliders and bodies in registration order, contacts, and the query settings.</summary>
internal sealed class PhysicsState
{
    public readonly List<Collider2D> Colliders = new();
    public readonly List<Rigidbody2D> Bodies = new();
    /// <summary>The colliders in sweep order, rebuilt every step (only the first <see cref="Colliders"/>.Count are current).</summary>
    public Collider2D[] Sweep = new Collider2D[32];
    public int SweepUsed;
    public long Sequence;
    /// <summary>Rigidbody2D components on live objects, enabled or not.</summary>
    public int LiveBodyComponents;
    public readonly PairTracker Triggers = new(PairTracker.Kind.Trigger);
    public readonly PairTracker Collisions = new(PairTracker.Kind.Collision);
    public readonly List<RaycastHit2D> Hits = new();
    public readonly List<Collider2D> Found = new();

    public Vector2 Gravity = new(0f, -9.81f);
    public bool QueriesHitTriggers = true;
    public bool QueriesStartInColliders = true;
    public int SolidLayers = Physics2D.DefaultSolidLayers;
}
