/*
 * Answers ray, circle, box and point queries by scanning the colliders of the current world, and
 * exposes that world's physics settings. Each public query builds a shape and passes it to
 * CollectCast or CollectOverlap, which filter by layer and trigger flag, reject by bounds and then
 * test exactly. Matches land in a list belonging to the world, and a small helper picks the
 * nearest, sorts, or copies them out for the caller. Those lists are cleared by the next query of
 * the same sort, so they must not be handed out or read across queries.
 */
namespace AuraDuel.Engine;

/// <summary>
/// World queries against a layer mask, and the simulation settings. Results come in a fixed order:
/// casts by distance, overlaps (and equal distances) by collider registration order (the order in which
/// colliders were last enabled).
/// </summary>
public static class Physics2D
{
    /// <summary>
    /// All 32 bits set, one for each layer from 0 to 31.
    /// </summary>
    public const int AllLayers = ~0;
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>
    /// Looked up on each use, so settings and result lists follow whichever world is current.
    /// </summary>
    private static PhysicsState W => EngineWorld.Current.Physics;

    /// <summary>Acceleration applied to dynamic bodies (scaled by their gravity scale).</summary>
    public static Vector2 gravity { get => W.Gravity; set => W.Gravity = value; }

    /// <summary>Whether queries report trigger colliders.</summary>
    public static bool queriesHitTriggers { get => W.QueriesHitTriggers; set => W.QueriesHitTriggers = value; }

    /// <summary>Whether a cast that starts inside a collider reports it at distance 0.</summary>
    public static bool queriesStartInColliders { get => W.QueriesStartInColliders; set => W.QueriesStartInColliders = value; }

    /// <summary>Layers whose solid colliders stop dynamic bodies in this world.</summary>
    public static int solidLayers { get => W.SolidLayers; set => W.SolidLayers = value; }

    /// <summary>The solid layers every new world starts with; none until the game names its ground and walls.</summary>
    public static int DefaultSolidLayers;

    /// <summary>
    /// Scratch lists reused between queries to save allocations; a second query started while one
    /// is being read would overwrite its results.
    /// </summary>
    private static List<RaycastHit2D> sHits => W.Hits;
    private static List<Collider2D> sFound => W.Found;
    private static readonly HitOrder sOrder = new();
    // Sorting through a comparer makes a delegate of it on every call; this one is made once.
    private static readonly Comparison<RaycastHit2D> sOrderBy = sOrder.Compare;

    /// <summary>Runs one physics step at once (tests and tools; the frame loop runs it by itself).</summary>
    public static void Simulate() => PhysicsWorld2D.Step();

    // ---- rays ----

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        CollectCast(CastShape.Ray(origin), direction, distance, layerMask);
        // One pass finds the closest hit, so the list needs no sorting here.
        return Nearest();
    }

    /// <summary>
    /// Returns a new array on each call, nearest hit first, and an empty one when nothing is hit.
    /// </summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        CollectCast(CastShape.Ray(origin), direction, distance, layerMask);
        return SortedArray();
    }

    /// <summary>
    /// Returns how many entries were written, at most results.Length. Entries past that count keep
    /// their old contents, so callers must go by the count.
    /// </summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results,
        float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        CollectCast(CastShape.Ray(origin), direction, distance, layerMask);
        return SortedInto(results);
    }

    // ---- circle casts ----

    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction,
        float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        // The sign of the radius is dropped, and radius 0 behaves like a ray.
        CollectCast(CastShape.Circle(origin, radius), direction, distance, layerMask);
        return Nearest();
    }

    public static RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction,
        float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        CollectCast(CastShape.Circle(origin, radius), direction, distance, layerMask);
        return SortedArray();
    }

    /// <summary>
    /// When the array is too short the farthest hits are lost, because sorting comes before the
    /// cut.
    /// </summary>
    public static int CircleCastNonAlloc(Vector2 origin, float radius, Vector2 direction, RaycastHit2D[] results,
        float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        CollectCast(CastShape.Circle(origin, radius), direction, distance, layerMask);
        return SortedInto(results);
    }

    // ---- box casts (distance 0 is an overlap test that also reports a contact point) ----

    public static RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction,
        float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        // The angle is in degrees and stays fixed along the path; the box slides without turning.
        CollectCast(CastShape.Box(origin, size, angle), direction, distance, layerMask);
        return Nearest();
    }

    public static RaycastHit2D[] BoxCastAll(Vector2 origin, Vector2 size, float angle, Vector2 direction,
        float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        CollectCast(CastShape.Box(origin, size, angle), direction, distance, layerMask);
        return SortedArray();
    }

    /// <summary>
    /// With distance 0 every hit has distance 0, so the order comes from the registration stamp
    /// alone.
    /// </summary>
    public static int BoxCastNonAlloc(Vector2 origin, Vector2 size, float angle, Vector2 direction,
        RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        CollectCast(CastShape.Box(origin, size, angle), direction, distance, layerMask);
        return SortedInto(results);
    }

    // ---- overlaps ----

    /// <summary>The first collider (in registration order) overlapping the box rotated by <paramref name="angle"/> degrees.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers)
    {
        // Only the start shape of the cast is needed, since nothing moves; the factory is used for
        // its angle and size handling.
        CollectOverlap(CastShape.Box(point, size, angle).Shape, layerMask, firstOnly: true);
        return sFound.Count > 0 ? sFound[0] : null;
    }

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers)
    {
        CollectOverlap(CastShape.Box(point, size, angle).Shape, layerMask, firstOnly: false);
        return sFound.ToArray();
    }

    /// <summary>
    /// Fills the array from index 0 in scan order and returns the count written; matches beyond its
    /// length are dropped without a sign.
    /// </summary>
    public static int OverlapBoxNonAlloc(Vector2 point, Vector2 size, float angle, Collider2D[] results,
        int layerMask = DefaultRaycastLayers)
    {
        CollectOverlap(CastShape.Box(point, size, angle).Shape, layerMask, firstOnly: false);
        return CopyFound(results);
    }

    /// <summary>
    /// Stops at the first match in scan order, which need not be the one nearest to the point.
    /// </summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        CollectOverlap(WorldShape.Circle(point, MathF.Abs(radius)), layerMask, firstOnly: true);
        return sFound.Count > 0 ? sFound[0] : null;
    }

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        // The list is copied because the next overlap query clears it.
        CollectOverlap(WorldShape.Circle(point, MathF.Abs(radius)), layerMask, firstOnly: false);
        return sFound.ToArray();
    }

    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results,
        int layerMask = DefaultRaycastLayers)
    {
        CollectOverlap(WorldShape.Circle(point, MathF.Abs(radius)), layerMask, firstOnly: false);
        return CopyFound(results);
    }

    /// <summary>
    /// A point is tested as a circle of radius 0, so a collider whose edge runs through it can
    /// match as well.
    /// </summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        CollectOverlap(WorldShape.Circle(point, 0f), layerMask, firstOnly: true);
        return sFound.Count > 0 ? sFound[0] : null;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        CollectOverlap(WorldShape.Circle(point, 0f), layerMask, firstOnly: false);
        return sFound.ToArray();
    }

    // ---- internals ----

    internal static bool Accepts(Collider2D c, int layerMask)
    {
        // The range check comes first because C# uses only the low five bits of a shift count, so
        // layer 33 would pass as layer 1.
        int layer = c.gameObject.layer;
        if ((uint)layer > 31 || (layerMask & (1 << layer)) == 0) return false;
        return queriesHitTriggers || !c.isTrigger;
    }

    /// <summary>
    /// Leaves the matches in sFound in the order of the world's collider list, with no sorting
    /// afterwards. With firstOnly the scan ends at the first match, so the list then holds one
    /// entry at most.
    /// </summary>
    private static void CollectOverlap(in WorldShape query, int layerMask, bool firstOnly)
    {
        sFound.Clear();
        var bounds = query.Bounds;
        var all = PhysicsWorld2D.Colliders;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!Accepts(c, layerMask)) continue;
            var shape = c.GetWorldShape();
            // The bounds comparison is cheap and spares most distant colliders the exact shape
            // test.
            if (!bounds.Intersects(shape.Bounds) || !ShapeTests.Overlap(query, shape)) continue;
            sFound.Add(c);
            if (firstOnly) return;
        }
    }

    /// <summary>
    /// Leaves unsorted hits in sHits; callers order them through Nearest, SortedArray or
    /// SortedInto.
    /// </summary>
    private static void CollectCast(in CastShape cast, Vector2 direction, float distance, int layerMask)
    {
        sHits.Clear();
        float dirLength = direction.Length();
        // Scaled to unit length so that distance is in world units whatever the caller's vector:
        // (3, 4) becomes (0.6, 0.8). A vector too short to normalise counts as no direction.
        Vector2 dir = dirLength > 1e-12f ? direction / dirLength : Vector2.Zero;
        // NaN and negative distances turn the cast into a test at the start position.
        if (float.IsNaN(distance) || distance < 0f) distance = 0f;
        // Without a direction nothing can move, so even an infinite distance becomes an overlap
        // test in place.
        if (dir == Vector2.Zero) distance = 0f;
        var sweep = cast.SweptBounds(dir, distance);
        var all = PhysicsWorld2D.Colliders;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!Accepts(c, layerMask)) continue;
            var shape = c.GetWorldShape();
            if (!sweep.Intersects(shape.Bounds)) continue;
            if (cast.Hit(shape, dir, distance, queriesStartInColliders, out var hit))
            {
                // Must be set before any ordering, since equal distances are decided by the
                // collider's stamp.
                hit.collider = c;
                // The share of the path covered: a hit at 2.5 of 10 gives 0.25. An infinite or
                // zero path has no meaningful share, so it gives 0.
                hit.fraction = distance > 0f && !float.IsPositiveInfinity(distance) ? hit.distance / distance : 0f;
                sHits.Add(hit);
            }
        }
    }

    private static RaycastHit2D Nearest()
    {
        // A miss is reported as a default hit, whose collider was never set.
        if (sHits.Count == 0) return default;
        var best = sHits[0];
        // Uses the same order as the sorted results, so a single cast returns the first entry its
        // All variant would give.
        for (int i = 1; i < sHits.Count; i++)
            if (sOrder.Compare(sHits[i], best) < 0) best = sHits[i];
        return best;
    }

    private static RaycastHit2D[] SortedArray()
    {
        // List.Sort may reorder equal items, so the stamp in the comparison is what keeps ties in
        // a fixed order.
        sHits.Sort(sOrderBy);
        return sHits.ToArray();
    }

    private static int SortedInto(RaycastHit2D[] results)
    {
        sHits.Sort(sOrderBy);
        // Copies no more than the array can hold: 5 hits into an array of 3 writes the 3 nearest
        // and returns 3.
        int n = Math.Min(results.Length, sHits.Count);
        for (int i = 0; i < n; i++) results[i] = sHits[i];
        return n;
    }

    private static int CopyFound(Collider2D[] results)
    {
        int n = Math.Min(results.Length, sFound.Count);
        for (int i = 0; i < n; i++) results[i] = sFound[i];
        return n;
    }

    private sealed class HitOrder : IComparer<RaycastHit2D>
    {
        public int Compare(RaycastHit2D x, RaycastHit2D y)
        {
            int c = x.distance.CompareTo(y.distance);
            // Two hits at distance 2.5 with stamps 7 and 3 put stamp 3 first. Both hits must have
            // a collider.
            return c != 0 ? c : x.collider!.mSequence.CompareTo(y.collider!.mSequence);
        }
    }
}
