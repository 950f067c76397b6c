/*
 * Checks rays, shape casts and overlaps against colliders at known places, so each expected
 * distance can be worked out from edges and radii. The static Box and Circle helpers build the
 * colliders, and the physics contact tests use them too. Casts list hits by distance, while
 * overlaps list colliders in the order they were registered, so the order of creation in a test
 * matters. Later tests cover how shapes follow their transforms, which body a collider belongs to,
 * and what stays out of the world.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

public class PhysicsQueryTests
{
    /// <summary>
    /// The mask test spells these layers as bits, 1 &lt;&lt; 8 for MAP and 1 &lt;&lt; 10 for
    /// PLAYER, so the names must resolve to 8 and 10.
    /// </summary>
    private static readonly int Map = LayerMask.NameToLayer("MAP");
    private static readonly int Player = LayerMask.NameToLayer("PLAYER");

    public PhysicsQueryTests() => EngineWorld.EnterNew();

    /// <summary>
    /// The angle is in degrees. The object goes into the current world, so a test class using this
    /// must have entered its own world before.
    /// </summary>
    internal static BoxCollider2D Box(string name, float x, float y, float w, float h, int layer = 0, float angle = 0f)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(x, y, 0);
        go.transform.localEulerZ = angle;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(w, h);
        return box;
    }

    internal static CircleCollider2D Circle(string name, float x, float y, float r, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(x, y, 0);
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = r;
        return c;
    }

    /// <summary>
    /// Throws on a slot without a collider, so a result buffer has to be full before it is passed
    /// here.
    /// </summary>
    private static string Names(RaycastHit2D[] hits) => string.Join(",", hits.Select(h => h.collider!.name));

    [Fact]
    public void RayReportsFirstHitAndAllHitsInDistanceOrderWithPoints()
    {
        // The farthest box is created first, so a result in creation order would fail.
        Box("far", 10, 0, 2, 2);
        Circle("near", 4, 0, 1);
        var capsule = new GameObject("mid").AddComponent<CapsuleCollider2D>();
        capsule.transform.position = new Vector3(7, 0, 0);
        // With a width of 1 at x 7, the capsule's side is met at 6.5.
        capsule.size = new Vector2(1, 4);
        // Its lower edge is at 4.5, clear of the ray along y 0.
        Box("beside", 4, 5, 1, 1);

        var first = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100f);
        Assert.True(first);
        Assert.Equal("near", first.collider!.name);
        Assert.Equal(3f, first.distance, 4);
        Assert.Equal(new Vector2(3, 0), first.point);
        Assert.Equal(new Vector2(-1, 0), first.normal);
        // The fraction is the distance over the ray's length: 3 of 100.
        Assert.Equal(0.03f, first.fraction, 4);

        // The direction has length 5, but distances still come out in world units.
        var all = Physics2D.RaycastAll(Vector2.Zero, new Vector2(5, 0), 100f);
        Assert.Equal("near,mid,far", Names(all));
        Assert.Equal(new[] { 3f, 6.5f, 9f }, all.Select(h => MathF.Round(h.distance, 4)));

        var buffer = new RaycastHit2D[2];
        // Three colliders lie on the ray, but the buffer has two slots: the nearest two are kept
        // and the count stops at its size.
        Assert.Equal(2, Physics2D.RaycastNonAlloc(Vector2.Zero, Vector2.UnitX, buffer, 100f));
        Assert.Equal("near,mid", Names(buffer));

        // The nearest surface is at 3, beyond this ray's end.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 2.5f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX));
    }

    [Fact]
    public void RayStartingInsideAColliderHitsItAtDistanceZeroAndTiesFollowRegistrationOrder()
    {
        Box("outer", 0, 0, 10, 10);
        Box("inner", 0, 0, 2, 2);
        Box("ahead", 8, 0, 2, 2);

        var all = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 20f);
        // Both boxes around the origin are hit at distance 0, so the one registered first leads.
        Assert.Equal("outer,inner,ahead", Names(all));
        Assert.Equal(0f, all[0].distance);
        // A hit from inside reports the ray's own start as its point.
        Assert.Equal(Vector2.Zero, all[0].point);
        Assert.Equal(7f, all[2].distance, 4);

        // Now colliders that contain the start are skipped, which leaves the box whose near edge
        // is at 7.
        Physics2D.queriesStartInColliders = false;
        Assert.Equal("ahead", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20f).collider!.name);
    }

    [Theory]
    [InlineData("default mask skips Ignore Raycast", -2, false, "ground")]
    [InlineData("MAP only", 1 << 8, false, "ground")]
    [InlineData("PLAYER only", 1 << 10, false, "fighter")]
    [InlineData("everything", ~0, false, "art,fighter,ground")]
    [InlineData("triggers hidden", ~0, true, "art,ground")]
    public void MasksAndTriggerFlagFilterResults(string _, int mask, bool hideTriggers, string expected)
    {
        // The ray runs down from the origin and meets art at -0.5, fighter at -1.5 and ground at
        // -4.5, whatever the order of creation. Only fighter is a trigger, so it alone drops out
        // when triggers are hidden.
        Box("ground", 0, -5, 20, 1, Map);
        Box("fighter", 0, -2, 1, 1, Player).isTrigger = true;
        Box("art", 0, -1, 1, 1, LayerMask.NameToLayer("Ignore Raycast"));
        Physics2D.queriesHitTriggers = !hideTriggers;
        // A mask of -2 marks the row that calls the overload without a mask; that call leaves out
        // art, which is on Ignore Raycast.
        var hits = mask == -2
            ? Physics2D.RaycastAll(Vector2.Zero, -Vector2.UnitY, 10f)
            : Physics2D.RaycastAll(Vector2.Zero, -Vector2.UnitY, 10f, mask);
        if (mask == -2) expected = "fighter,ground";
        Assert.Equal(expected, Names(hits));
    }

    [Fact]
    public void OverlapBoxHonoursTheRotationOfBothShapes()
    {
        // A 2×2 box turned 45°: its corner points up at (0, 1.414); (0.9, 0.9) lies in its bounds but outside.
        var diamond = Box("diamond", 0, 0, 2, 2, angle: 45f);
        Assert.Equal(1.4142f, diamond.bounds.max.Y, 3);
        // The probe covers 0.9 to 1.1 on both axes, inside the diamond's bounds. The diamond's
        // edge there is the line x + y = 1.414, and the probe's nearest corner adds up to 1.8, so
        // a test of bounds alone would report a false hit.
        Assert.Null(Physics2D.OverlapBox(new Vector2(1.0f, 1.0f), new Vector2(0.2f, 0.2f), 0f));
        Assert.Same(diamond, Physics2D.OverlapBox(new Vector2(0.5f, 0.5f), new Vector2(0.2f, 0.2f), 0f));
        // A thin bar reaching in from the corner only when turned toward it.
        var bar = new Vector2(1.6f, 0.1f);
        // The bar's centre is 1.697 from the origin and the diamond's face is 1 away along that
        // diagonal. Turned 45 degrees, the bar reaches 0.8 inward, to 0.897, and touches. At -45
        // it lies parallel to the face and reaches in by only 0.05.
        Assert.Null(Physics2D.OverlapBox(new Vector2(1.2f, 1.2f), bar, -45f));
        Assert.Same(diamond, Physics2D.OverlapBox(new Vector2(1.2f, 1.2f), bar, 45f));
        Assert.False(diamond.OverlapPoint(new Vector2(0.9f, 0.9f)));
        Assert.True(diamond.OverlapPoint(new Vector2(0f, 1.4f)));
    }

    [Fact]
    public void OverlapsReturnEveryShapeInRegistrationOrder()
    {
        var b = Box("b", 3, 0, 1, 1);
        var a = Circle("a", -3, 0, 1);
        var capsule = new GameObject("c").AddComponent<CapsuleCollider2D>();
        capsule.size = new Vector2(1, 6);
        capsule.transform.position = new Vector3(0, 5.7f, 0);
        Box("far", 50, 0, 1, 1);

        // Measured from the origin, a begins at 2, b at 2.5 and the capsule at 2.7. Radius 2.6
        // therefore finds two and 2.8 finds three, and b leads although a is nearer.
        Assert.Equal(new Collider2D[] { b, a }, Physics2D.OverlapCircleAll(Vector2.Zero, 2.6f));
        Assert.Equal(new Collider2D[] { b, a, capsule }, Physics2D.OverlapCircleAll(Vector2.Zero, 2.8f));
        // The single form returns the first registered collider, not the nearest.
        Assert.Same(b, Physics2D.OverlapCircle(Vector2.Zero, 10f));
        var results = new Collider2D[8];
        // The count is the number found, not the length of the buffer.
        Assert.Equal(3, Physics2D.OverlapBoxNonAlloc(Vector2.Zero, new Vector2(6, 6), 0f, results));

        // Re-enabling moves a collider to the end of the order.
        b.enabled = false;
        b.enabled = true;
        Assert.Equal(new Collider2D[] { a, capsule, b }, Physics2D.OverlapBoxAll(Vector2.Zero, new Vector2(6, 6), 0f));
    }

    [Fact]
    public void CircleCastAllIsSortedByDistanceWithContactPoints()
    {
        var wall = Box("wall", 10, 0, 2, 10);
        var ball = Circle("ball", 5, 1.2f, 0.5f);
        var post = Box("post", 3, -1.4f, 1, 1, angle: 30f);
        // Its lower edge is at 2.5 and the swept circle reaches only y 1, so it must not appear.
        Box("above", 5, 3, 1, 1);

        var hits = Physics2D.CircleCastAll(Vector2.Zero, 1f, Vector2.UnitX, 20f);
        Assert.Equal("post,ball,wall", Names(hits));
        var wallHit = hits[2];
        Assert.Same(wall, wallHit.collider);
        // The wall's face is at 9 and the circle touches it when its centre is at 8. The distance
        // and centroid follow the centre, and the point is where the surfaces meet.
        Assert.Equal(8f, wallHit.distance, 3);
        Assert.Equal(9f, wallHit.point.X, 3);
        Assert.Equal(new Vector2(8, 0), wallHit.centroid);
        // The ball is met where the centres are r1 + r2 apart.
        var ballHit = hits[1];
        Assert.Equal(1.5f, Vector2.Distance(ballHit.centroid, new Vector2(5, 1.2f)), 3);
        Assert.Equal(1f, Vector2.Distance(ballHit.point, ballHit.centroid), 3);
        var down = Physics2D.CircleCast(new Vector2(5, 6), 0.5f, -Vector2.UnitY, 10f);
        Assert.Equal("above", down.collider!.name);
        // The normal faces against the cast: up, for a cast going down.
        Assert.Equal(new Vector2(0, 1), down.normal);
    }

    [Fact]
    public void BoxCastOfZeroDistanceIsAnOverlapWithAContactPointAndSweepsFindTheFirstContact()
    {
        var target = Box("target", 5, 0, 2, 2);
        // The probe spans x 3.5 to 5.5 and the target starts at 4, so they overlap already. A zero
        // direction is accepted, and the reported point is the probe's own centre.
        var overlap = Physics2D.BoxCast(new Vector2(4.5f, 0.5f), new Vector2(2, 1), 0f, Vector2.Zero, 0f);
        Assert.Same(target, overlap.collider);
        Assert.Equal(0f, overlap.distance);
        Assert.Equal(new Vector2(4.5f, 0.5f), overlap.point);

        var swept = Physics2D.BoxCast(Vector2.Zero, new Vector2(2, 2), 0f, Vector2.UnitX, 10f);
        Assert.Same(target, swept.collider);
        // The moving box's front edge starts at 1 and the target's near edge is at 4. The sweep of
        // 2.5 below stops short of it.
        Assert.Equal(3f, swept.distance, 3);
        Assert.Equal(-1f, swept.normal.X, 3);
        Assert.False(Physics2D.BoxCast(Vector2.Zero, new Vector2(2, 2), 0f, Vector2.UnitX, 2.5f));
    }

    [Fact]
    public void ShapesFollowTheTransformIncludingMirroredAndScaledParents()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.localScale = new Vector3(-2, 2, 1);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform, false);
        var box = child.AddComponent<BoxCollider2D>();
        box.offset = new Vector2(1, 0.5f);
        box.size = new Vector2(1, 2);

        // The offset mirrors to the left of the parent; the size grows by the absolute scale.
        Assert.Equal(new Vector2(8, 1), box.bounds.center);
        Assert.Equal(new Vector2(2, 4), box.bounds.size);
        box.size = new Vector2(3, 2);
        Assert.Equal(new Vector2(6, 4), box.bounds.size);

        // The shape is kept between reads: every change above the collider still shows at once.
        parent.transform.position = new Vector3(20, 0, 0);
        Assert.Equal(new Vector2(18, 1), box.bounds.center);
        parent.transform.localScale = new Vector3(2, 2, 1);
        // With the scale no longer mirrored, the same offset now lands 2 to the right of 20.
        Assert.Equal(new Vector2(22, 1), box.bounds.center);
        box.offset = new Vector2(0, 0.5f);
        Assert.Equal(new Vector2(20, 1), box.bounds.center);
        var other = new GameObject("other parent");
        other.transform.position = new Vector3(-5, 0, 0);
        // Passing false keeps the child's local values, so it follows the new parent's position
        // and loses the old scale: the size is 3 by 2 again.
        child.transform.SetParent(other.transform, false);
        Assert.Equal(new Vector2(-5, 0.5f), box.bounds.center);
        Assert.Equal(new Vector2(3, 2), box.bounds.size);

        box.enabled = false;
        // A disabled collider gives empty bounds, not its last ones.
        Assert.Equal(Vector2.Zero, box.bounds.size);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(8, 1)));
    }

    [Fact]
    public void AttachedBodyIsTheNearestEnabledOneUpTheTreeAsBodiesComeAndGo()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        mid.transform.SetParent(root.transform, false);
        var box = Box("box", 0, 0, 1, 1);
        box.transform.SetParent(mid.transform, false);
        Assert.Null(box.attachedRigidbody);

        var outer = root.AddComponent<Rigidbody2D>();
        Assert.Same(outer, box.attachedRigidbody);
        var inner = mid.AddComponent<Rigidbody2D>();
        Assert.Same(inner, box.attachedRigidbody);
        // A disabled body is passed over, and the search goes on up to the root.
        inner.enabled = false;
        Assert.Same(outer, box.attachedRigidbody);
        // Takes effect at once, without a step. The inner body is still disabled, so none is left.
        EngineObject.DestroyImmediate(outer);
        Assert.Null(box.attachedRigidbody);
        // The inner body counts again, but the box is then taken out from under it, so the null
        // comes from the new place in the tree.
        inner.enabled = true;
        box.transform.SetParent(null);
        Assert.Null(box.attachedRigidbody);
    }

    [Fact]
    public void TemplatesAndDestroyedObjectsAreNeverInTheWorld()
    {
        // Objects built inside the scope are templates. This one sits at the origin like the live
        // box, so it would show up in the query if it had been registered.
        using (PrefabScope.Begin())
        {
            var template = new GameObject("template");
            template.AddComponent<BoxCollider2D>();
        }
        var live = Box("live", 0, 0, 1, 1);
        Assert.Equal(new Collider2D[] { live }, Physics2D.OverlapPointAll(Vector2.Zero));
        EngineObject.Destroy(live.gameObject);
        // Destroy is deferred, so the collider leaves the world only with this step.
        EngineLoop.Step(0.02f);
        Assert.Empty(Physics2D.OverlapPointAll(Vector2.Zero));
    }
}
