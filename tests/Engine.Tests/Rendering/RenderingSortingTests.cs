/*
 * Tests the order in which renderers are drawn, when they count as visible and who is told, and
 * how cloning treats materials. Sprite makes the objects, and Order turns the registry's sorted
 * list into a string of names that is easy to compare. The visibility tests share a camera of
 * known extent, move a sprite across its edge and step the loop, since most notices are given
 * during a frame. The constructor fixes the screen size because the view's width depends on it.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

public class RenderingSortingTests
{
    public RenderingSortingTests()
    {
        EngineWorld.EnterNew();
        Screen.width = 1280;
        Screen.height = 720;
    }

    private static SpriteRenderer Sprite(string name, string layer = "Default", int order = 0, float z = 0f)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0, 0, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>A camera with a view of ±17.8 by ±10 and a 2-unit sprite at its centre.</summary>
    private static (Camera cam, SpriteRenderer sprite) CameraAndSprite()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographicSize = 10f;
        var sprite = Sprite("s");
        sprite.size = new Vector2(2, 2);
        return (cam, sprite);
    }

    private static string Order() => string.Join(",", RendererRegistry.GetSorted().Select(r => r.name));

    [Fact]
    public void SortsByLayerThenOrderThenFartherZThenCreation()
    {
        Sprite("fx", "Effect");
        Sprite("sky", "Background", order: 5);
        Sprite("near", z: -1f);
        Sprite("far", z: 3f);
        Sprite("a");
        Sprite("b");
        Sprite("top", order: 2);
        // Background comes first whatever its order number. Within Default, order 0 runs from z =
        // 3 through 0 to −1, with a and b, equal in all else, as created; top has order 2 and
        // follows. Effect comes last.
        Assert.Equal("sky,far,a,b,near,top,fx", Order());

        var sky = (SpriteRenderer)RendererRegistry.GetSorted()[0];
        // Layer and active state change after a first sort, so the list must not be served stale.
        // An inactive object drops out, and on return it stands where its new layer puts it,
        // behind Effect.
        sky.sortingLayerName = "Foreground";
        sky.gameObject.SetActive(false);
        Assert.Equal("far,a,b,near,top,fx", Order());
        sky.gameObject.SetActive(true);
        Assert.Equal("far,a,b,near,top,fx,sky", Order());
    }

    [Fact]
    public void UnknownLayerFallsBackToDefault()
    {
        // An unknown layer name raises no error.
        var r = Sprite("x", "NoSuchLayer");
        Assert.Equal(SortingLayer.NameToID("Default"), r.sortingLayerID);
    }

    /// <summary>
    /// Sits on the sprite's own object and notes each callback in order, so a test sees both
    /// missing and repeated ones.
    /// </summary>
    private sealed class VisibilityProbe : Behaviour, IVisibilityHandler
    {
        public readonly List<string> Log = new();
        public void OnBecameVisible() => Log.Add("visible");
        public void OnBecameInvisible() => Log.Add("invisible");
    }

    [Fact]
    public void VisibilityCallbacksFireOnEnteringAndLeavingTheView()
    {
        var (cam, sprite) = CameraAndSprite();
        var probe = sprite.gameObject.AddComponent<VisibilityProbe>();
        int events = 0;
        sprite.BecameInvisible += _ => events++;

        EngineLoop.Step(0.1f);
        Assert.True(sprite.isVisible);
        // A second frame in view must not bring a second notice; only changes are reported.
        EngineLoop.Step(0.1f);
        Assert.Equal(new[] { "visible" }, probe.Log);

        // The view is ±17.8 wide: a 2-unit sprite at x = 18.7 still touches it, at 19 it is out.
        sprite.transform.position = new Vector3(18.7f, 0, 0);
        // Half the view is 10 × 1280 / 720 = 17.78. The sprite reaches 1 unit to each side, so its
        // left edge is at 17.7, just inside.
        EngineLoop.Step(0.1f);
        Assert.True(sprite.isVisible);
        sprite.transform.position = new Vector3(19.5f, 0, 0);
        EngineLoop.Step(0.1f);
        Assert.False(sprite.isVisible);
        Assert.Equal(new[] { "visible", "invisible" }, probe.Log);
        Assert.Equal(1, events);

        // Here the camera moves and the sprite stays, which must count as becoming visible too.
        cam.transform.position = new Vector3(19.5f, 0, -10);
        EngineLoop.Step(0.1f);
        // No step follows: disabling a visible renderer reports it at once.
        sprite.enabled = false;
        Assert.Equal(new[] { "visible", "invisible", "visible", "invisible" }, probe.Log);
    }

    [Fact]
    public void ARendererNobodyListensToAnswersFromTheViewWhenAsked()
    {
        var (_, sprite) = CameraAndSprite();
        // No frame has run yet, so the answer is worked out when asked. The same goes for the
        // moves below.
        Assert.True(sprite.isVisible);
        sprite.transform.position = new Vector3(19.5f, 0, 0);
        Assert.False(sprite.isVisible);
        sprite.transform.position = Vector3.Zero;
        sprite.transform.parent = new GameObject("hidden parent").transform;
        // An inactive parent hides the sprite although it is at the centre of the view and active
        // itself.
        sprite.transform.parent.gameObject.SetActive(false);
        Assert.False(sprite.isVisible);

        // A handler added later is told about the change at the end of the next frame.
        sprite.transform.parent.gameObject.SetActive(true);
        var probe = sprite.gameObject.AddComponent<VisibilityProbe>();
        EngineLoop.Step(0.1f);
        Assert.Equal(new[] { "visible" }, probe.Log);
    }

    [Fact]
    public void ASubscriberJoiningOrLeavingAVisibleRendererIsHeardFromTheNextFrame()
    {
        var (_, sprite) = CameraAndSprite();
        // The sprite becomes visible before anyone subscribes, so the subscribers below miss that
        // moment.
        EngineLoop.Step(0.1f);

        var log = new List<string>();
        Action<Renderer> shown = _ => log.Add("visible"), hidden = _ => log.Add("invisible");
        sprite.BecameVisible += shown;
        sprite.BecameInvisible += hidden;
        // The new subscriber is still told "visible" in this frame, although the sprite has not
        // moved.
        EngineLoop.Step(0.1f);
        sprite.transform.position = new Vector3(30, 0, 0);
        EngineLoop.Step(0.1f);
        Assert.Equal(new[] { "visible", "invisible" }, log);

        // Once nobody listens the renderer is no longer followed; a new listener picks it up again.
        sprite.BecameVisible -= shown;
        sprite.BecameInvisible -= hidden;
        sprite.transform.position = Vector3.Zero;
        // The sprite comes back into view with nobody subscribed, so the log stays at two entries.
        EngineLoop.Step(0.1f);
        Assert.Equal(2, log.Count);
        sprite.BecameVisible += shown;
        EngineLoop.Step(0.1f);
        Assert.Equal(new[] { "visible", "invisible", "visible" }, log);

        // Disabled and enabled again, it is followed as before.
        sprite.BecameInvisible += hidden;
        // No step lies between the two lines, yet the log below gains both an "invisible" and a
        // "visible": disabling reports itself, and the next frame finds the sprite again.
        sprite.enabled = false;
        sprite.enabled = true;
        EngineLoop.Step(0.1f);
        Assert.Equal(new[] { "visible", "invisible", "visible", "invisible", "visible" }, log);
    }

    [Fact]
    public void CloningCopiesAnOwnedMaterialButKeepsASharedOne()
    {
        var shared = new Material("ghost");
        var owned = Sprite("owned");
        // Reading .material gives the renderer a material of its own, so both values belong to
        // this sprite alone.
        owned.material.SetColor("_EmisColor", Color.red);
        owned.material.SetFloat("_Power", 2f);
        var sharing = Sprite("sharing");
        sharing.sharedMaterial = shared;

        var ownedCopy = EngineObject.Instantiate(owned.gameObject).GetComponent<SpriteRenderer>()!;
        var sharingCopy = EngineObject.Instantiate(sharing.gameObject).GetComponent<SpriteRenderer>()!;
        Assert.NotSame(owned.sharedMaterial, ownedCopy.sharedMaterial);
        Assert.Equal(Color.red, ownedCopy.material.GetColor("_EmisColor"));
        Assert.Equal(2f, ownedCopy.material.GetFloat("_Power"));
        // This has to come before the copy's .material is read, because that read replaces the
        // shared material.
        Assert.Same(shared, sharingCopy.sharedMaterial);

        // Touching .material detaches from the shared one.
        sharingCopy.material.color = Color.blue;
        Assert.Equal(Color.white, shared.color);
    }
}
