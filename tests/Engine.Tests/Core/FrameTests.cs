/*
 * Checks how the frame loop spends scaled time and when destroyed objects really go. Tests build
 * objects, call EngineLoop.Step with chosen lengths, and read Counter's tally or the static
 * Mortal.Log, which the constructor clears after entering a new world. Destroy takes effect inside
 * a later Step, whereas unloading a scene acts at once. A destroyed object compares equal to null
 * although the C# reference still holds it.
 */
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

public class FrameTests
{
    private sealed class Counter : Behaviour
    {
        public int Fixed;
        public override void FixedUpdate() => Fixed++;
    }

    private sealed class Mortal : Behaviour
    {
        public static readonly List<string> Log = new();
        public override void OnDestroy() => Log.Add(name);
    }

    public FrameTests()
    {
        EngineWorld.EnterNew();
        Mortal.Log.Clear();
    }

    /// <summary>
    /// The expected count is frames times dt times scale, divided by 0.02: 20 frames of 0.05 s at
    /// scale 1 make one second and 50 steps, and 60 frames of 1/60 s at scale 0.5 make 25.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 50, 50)]
    [InlineData(1f / 60f, 1f, 60, 50)]
    [InlineData(0.05f, 1f, 20, 50)]
    [InlineData(1f / 60f, 0.5f, 60, 25)]
    [InlineData(0.02f, 2f, 25, 50)]
    [InlineData(1f / 60f, 0f, 60, 0)]
    public void FixedStepsFollowScaledTime(float dt, float scale, int frames, int expectedSteps)
    {
        var c = new GameObject("c").AddComponent<Counter>();
        // A zero-length frame takes the counter past its first frame without adding any time to
        // the count.
        EngineLoop.Step(0f);
        Time.timeScale = scale;
        for (int i = 0; i < frames; i++) EngineLoop.Step(dt);
        Assert.Equal(expectedSteps, c.Fixed);
    }

    [Theory]
    [InlineData(new float[] { 0f }, 1)]              // end of this frame
    [InlineData(new float[] { 0.25f }, 3)]
    [InlineData(new float[] { 0.45f, 0.25f }, 3)]    // the earliest delay wins
    [InlineData(new float[] { 0.25f, 0.45f }, 3)]
    [InlineData(new float[] { 0f, 0f, 0f }, 1)]      // repeated calls are harmless
    public void DestroyIsDeferredAndTheEarliestDelayWins(float[] delays, int expectedFrame)
    {
        var m = new GameObject("m").AddComponent<Mortal>();
        foreach (var d in delays) EngineObject.Destroy(m.gameObject, d);
        Assert.False(m == null);
        int frame = 0;
        // With frames of 0.1 s, a delay of 0.25 falls due in the third. The cap of 20 ends the
        // loop if the object never dies.
        while (m != null && frame < 20) { EngineLoop.Step(0.1f); frame++; }
        Assert.Equal(expectedFrame, frame);
        Assert.Equal(new[] { "m" }, Mortal.Log);
        EngineObject.Destroy(m);
        EngineLoop.Step(0.1f);
        Assert.Single(Mortal.Log);
    }

    [Fact]
    public void DelayedDestroyWaitsForeverAtTimeScaleZero()
    {
        var m = new GameObject("m").AddComponent<Mortal>();
        Time.timeScale = 0f;
        EngineObject.Destroy(m.gameObject, 0.1f);
        for (int i = 0; i < 10; i++) EngineLoop.Step(0.1f);
        Assert.False(m == null);
        // Ten frames at scale 0 used up none of the delay, so one normal frame has to cover its
        // whole 0.1 s.
        Time.timeScale = 1f;
        EngineLoop.Step(0.1f);
        Assert.True(m == null);
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        var m = new GameObject("m").AddComponent<Mortal>();
        EngineObject.Destroy(m);
        EngineLoop.Step(0.1f);
        Assert.True(m == null);
        var go = m!.gameObject;
        Assert.False(go == null);
        Assert.Null(go!.GetComponent<Mortal>());
    }

    [Fact]
    public void UnloadingASceneDestroysItsObjectsAndKeepsTheOthers()
    {
        var menu = new GameObject("menu").AddComponent<Mortal>();
        var kept = new GameObject("kept").AddComponent<Mortal>();
        EngineObject.DontDestroyOnLoad(kept);
        var battle = SceneManager.LoadSceneAdditive("Battle");
        Mortal? fighter = null, hand = null;
        // Objects made in the callback join battle, while the active scene stays as it was.
        SceneManager.CreateIn(battle, () =>
        {
            fighter = new GameObject("fighter").AddComponent<Mortal>();
            var child = new GameObject("hand");
            child.transform.SetParent(fighter.transform, false);
            hand = child.AddComponent<Mortal>();
        });
        Assert.Same(battle, fighter!.gameObject.scene);
        Assert.NotSame(battle, SceneManager.ActiveScene);

        SceneManager.UnloadScene(battle);
        Assert.True(fighter == null);
        Assert.True(hand == null);
        Assert.False(menu == null);
        Assert.False(kept == null);
        // The child gets OnDestroy before its parent, and no Step was needed.
        Assert.Equal(new[] { "hand", "fighter" }, Mortal.Log);
        Assert.DoesNotContain(battle, SceneManager.LoadedScenes);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Mortal>(), x => x.name is "fighter" or "hand");
    }
}
