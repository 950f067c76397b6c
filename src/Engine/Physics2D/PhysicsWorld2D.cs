namespace AuraDuel.Engine;

/// <summary>
/// The enabled colliders and bodies of live objects, in registration order, and the physics step:
/// bodies move, then trigger and collision contacts are compared with the previous step and reported.
/// </summary>
internal static class PhysicsWorld2D
{
    internal static readonly List<Collider2D> Colliders = new();
    internal static readonly List<Rigidbody2D> Bodies = new();
    private static readonly List<Collider2D> sSweep = new();
    private static long sSequence;
    private static bool sInstalled;

    private static readonly PairTracker sTriggers = new(PairTracker.Kind.Trigger);
    private static readonly PairTracker sCollisions = new(PairTracker.Kind.Collision);

    private static void EnsureInstalled()
    {
        if (sInstalled) return;
        sInstalled = true;
        EngineLoop.AddHook(FramePhase.PhysicsStep, Step);
        EngineLoop.Resetting += Clear;
    }

    public static void Register(Collider2D c)
    {
        EnsureInstalled();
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
        EnsureInstalled();
        if (!Bodies.Contains(b)) Bodies.Add(b);
    }

    public static void Unregister(Rigidbody2D b) => Bodies.Remove(b);

    private static void Clear()
    {
        foreach (var c in Colliders) c.mRegistered = false;
        Colliders.Clear();
        Bodies.Clear();
        sSweep.Clear();
        sTriggers.Clear();
        sCollisions.Clear();
        Physics2D.ResetSettings();
    }

    /// <summary>One physics step; runs after the FixedUpdate pass.</summary>
    internal static void Step()
    {
        float dt = Time.fixedDeltaTime;
        RefreshStepCaches();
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

    private static void RefreshStepCaches()
    {
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            c.mStepShape = c.GetWorldShape();
            c.mStepBounds = c.mStepShape.Bounds;
            c.mStepBody = c.attachedRigidbody;
        }
    }

    /// <summary>Sort-and-sweep on x, then the exact test for pairs where at least one side is a trigger.</summary>
    private static void SweepTriggers()
    {
        sSweep.Clear();
        for (int i = 0; i < Colliders.Count; i++) sSweep.Add(Colliders[i]);
        // Insertion sort: the order barely changes from step to step, and it is stable.
        for (int i = 1; i < sSweep.Count; i++)
        {
            var item = sSweep[i];
            float key = item.mStepBounds.min.X;
            int j = i - 1;
            while (j >= 0 && sSweep[j].mStepBounds.min.X > key) { sSweep[j + 1] = sSweep[j]; j--; }
            sSweep[j + 1] = item;
        }
        for (int i = 0; i < sSweep.Count; i++)
        {
            var a = sSweep[i];
            float maxX = a.mStepBounds.max.X;
            for (int j = i + 1; j < sSweep.Count; j++)
            {
                var b = sSweep[j];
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
