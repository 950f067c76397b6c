namespace AuraDuel.Engine;

/// <summary>
/// Contacts between collider pairs across physics steps: a pair touched this step and not the last one
/// enters, one touched in both stays, one no longer touched (apart, disabled or destroyed) exits.
/// Events are queued during the step and sent afterwards, so handlers may change the world freely.
/// Reuses its lists, sets, pairs and collision reports: no allocation per step once warm.
/// </summary>
internal sealed class PairTracker
{
    public enum Kind { Trigger, Collision }
    private enum Phase { Enter, Stay, Exit }

    private sealed class Pair
    {
        public Collider2D A = null!, B = null!;
        public Collision2D? ReportA, ReportB; // collision reports as seen from A and from B
        public int SeenStep;
    }

    private struct PendingEvent
    {
        public Phase Phase;
        public Pair Pair;
    }

    private readonly Kind mKind;
    // Room for a fight's contacts from the start: the first hits of a fight then find their pairs made.
    private const int Room = 16;
    private readonly Dictionary<long, Pair> mPairs = new(Room);
    private readonly List<Pair> mOrder = new(Room);
    private readonly List<PendingEvent> mEvents = new(Room * 2);
    private readonly Stack<Pair> mPool = new(Room);
    private int mStep;

    public PairTracker(Kind kind)
    {
        mKind = kind;
        for (int i = 0; i < Room / 2; i++)
            mPool.Push(kind == Kind.Collision ? new Pair { ReportA = new Collision2D(), ReportB = new Collision2D() } : new Pair());
    }

    public void Clear()
    {
        mPairs.Clear();
        mOrder.Clear();
        mEvents.Clear();
    }

    public void BeginStep() => mStep++;

    /// <summary>Marks the pair as touching this step (A is the first side, the body side for collisions).</summary>
    public void Touch(Collider2D a, Collider2D b, Vector2 point, Vector2 normal, Vector2 relativeVelocity)
    {
        long key = Key(a, b);
        if (mPairs.TryGetValue(key, out var pair))
        {
            if (pair.SeenStep == mStep) return;
            pair.SeenStep = mStep;
            UpdateReports(pair, point, normal, relativeVelocity);
            mEvents.Add(new PendingEvent { Phase = Phase.Stay, Pair = pair });
            return;
        }
        pair = mPool.Count > 0 ? mPool.Pop() : new Pair();
        pair.A = a;
        pair.B = b;
        pair.SeenStep = mStep;
        if (mKind == Kind.Collision)
        {
            pair.ReportA ??= new Collision2D();
            pair.ReportB ??= new Collision2D();
            pair.ReportA.collider = b;
            pair.ReportA.otherCollider = a;
            pair.ReportB.collider = a;
            pair.ReportB.otherCollider = b;
            UpdateReports(pair, point, normal, relativeVelocity);
        }
        mPairs.Add(key, pair);
        mOrder.Add(pair);
        mEvents.Add(new PendingEvent { Phase = Phase.Enter, Pair = pair });
    }

    /// <summary>Queues exits for pairs not touched this step.</summary>
    public void EndStep()
    {
        int write = 0;
        for (int i = 0; i < mOrder.Count; i++)
        {
            var pair = mOrder[i];
            if (pair.SeenStep == mStep) { mOrder[write++] = pair; continue; }
            mPairs.Remove(Key(pair.A, pair.B));
            mEvents.Add(new PendingEvent { Phase = Phase.Exit, Pair = pair });
        }
        mOrder.RemoveRange(write, mOrder.Count - write);
    }

    public void Dispatch()
    {
        // Events queued by handlers (none today) would wait for the next dispatch.
        int count = mEvents.Count;
        for (int i = 0; i < count; i++)
        {
            var e = mEvents[i];
            if (mKind == Kind.Trigger)
            {
                SendTrigger(e.Phase, e.Pair.A, e.Pair.B);
                SendTrigger(e.Phase, e.Pair.B, e.Pair.A);
            }
            else
            {
                SendCollision(e.Phase, e.Pair.A, e.Pair.ReportA!);
                SendCollision(e.Phase, e.Pair.B, e.Pair.ReportB!);
            }
            if (e.Phase == Phase.Exit) Recycle(e.Pair);
        }
        mEvents.Clear();
    }

    private void Recycle(Pair pair)
    {
        pair.A = null!;
        pair.B = null!;
        // The reports stay with the pair for its next contact, holding nothing of this one.
        Release(pair.ReportA);
        Release(pair.ReportB);
        mPool.Push(pair);
    }

    private static void Release(Collision2D? report)
    {
        if (report is null) return;
        report.collider = null!;
        report.otherCollider = null!;
        report.point = report.normal = report.relativeVelocity = Vector2.Zero;
    }

    private static void UpdateReports(Pair pair, Vector2 point, Vector2 normal, Vector2 relativeVelocity)
    {
        if (pair.ReportA is null || pair.ReportB is null) return;
        pair.ReportA.point = point;
        pair.ReportA.normal = normal;
        pair.ReportA.relativeVelocity = relativeVelocity;
        pair.ReportB.point = point;
        pair.ReportB.normal = -normal;
        pair.ReportB.relativeVelocity = -relativeVelocity;
    }

    private static void SendTrigger(Phase phase, Collider2D self, Collider2D other)
    {
        if (self.IsDestroyed) return;
        var comps = self.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ITriggerHandler2D handler || !Receives(comps[i])) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Enter: handler.OnTriggerEnter2D(other); break;
                    case Phase.Stay: handler.OnTriggerStay2D(other); break;
                    default: handler.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception ex) { Debug.LogException(ex); }
        }
    }

    private static void SendCollision(Phase phase, Collider2D self, Collision2D report)
    {
        if (self.IsDestroyed) return;
        var comps = self.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ICollisionHandler2D handler || !Receives(comps[i])) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Enter: handler.OnCollisionEnter2D(report); break;
                    case Phase.Stay: handler.OnCollisionStay2D(report); break;
                    default: handler.OnCollisionExit2D(report); break;
                }
            }
            catch (Exception ex) { Debug.LogException(ex); }
        }
    }

    /// <summary>Handlers on behaviours hear contacts only while active and enabled.</summary>
    private static bool Receives(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    private static long Key(Collider2D a, Collider2D b) => ((long)a.InstanceId << 32) | (uint)b.InstanceId;
}
