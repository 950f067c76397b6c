using System.Runtime.CompilerServices;

namespace AuraDuel.Engine;

/// <summary>
/// One running game: its frame loop, scenes, physics, renderers, routines, tweens, pointer events, time and
/// services. The engine's static names (<see cref="EngineLoop.Step"/>, <see cref="Time.deltaTime"/>...) forward
/// to <see cref="Current"/>, so several worlds can run side by side, each on its own thread or async flow,
/// and a fresh world is a fresh engine.
/// </summary>
public sealed class EngineWorld
{
    // The world a thread is stepping wins: the frame's hot paths then read a thread-static, not the flow.
    [ThreadStatic] private static EngineWorld? tStepping;
    private static readonly AsyncLocal<EngineWorld?> sFlow = new();

    internal readonly LoopState Loop = new();
    internal readonly TimeState Clock = new();
    internal readonly SceneState Scenes = new();
    internal readonly PhysicsState Physics = new();
    internal readonly RendererState Renderers = new();
    internal readonly UiChanges UiChanges = new();
    internal readonly List<Coroutine> Routines = new(128);
    // Room ahead, so the first fade of a fight does not grow the list mid-frame.
    internal readonly List<Tween> Tweens = new(32);
    internal readonly EventSystemState Events = new();
    internal readonly RandomState Random = new(Environment.TickCount);

    /// <summary>Per-world state of everything else, engine or game (singletons, caches, static events).</summary>
    public WorldServices Services { get; } = new();

    public EngineWorld()
    {
        // The engine's own frame work, in a fixed order so every world runs the same frame.
        AddHook(FramePhase.Input, CrossPlatformInput.Snapshot);
        AddHook(FramePhase.Input, EventSystem.Process);
        AddHook(FramePhase.PhysicsStep, PhysicsWorld2D.Step);
        AddHook(FramePhase.Tweens, TweenRunner.Tick);
        AddHook(FramePhase.EndOfFrame, Resources.CompleteAsync);
        AddHook(FramePhase.EndOfFrame, AudioSystem.Tick);
        AddHook(FramePhase.EndOfFrame, RendererRegistry.UpdateVisibility);
    }

    /// <summary>
    /// The world of this thread or async flow. Code that runs with none (a test that made none, a stray
    /// thread) gets a fresh world of its own, never another flow's.
    /// </summary>
    public static EngineWorld Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => tStepping ?? FromFlow();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static EngineWorld FromFlow() => sFlow.Value ?? EnterNew();

    /// <summary>Makes a fresh world current for the calling flow and returns it.</summary>
    public static EngineWorld EnterNew()
    {
        var world = new EngineWorld();
        sFlow.Value = world;
        return world;
    }

    /// <summary>Makes this world current for the calling flow (threads and tasks it starts inherit it).</summary>
    public EngineWorld Enter()
    {
        sFlow.Value = this;
        return this;
    }

    /// <summary>Runs <paramref name="action"/> with this world current, then restores the caller's.</summary>
    public void Run(Action action)
    {
        var previous = sFlow.Value;
        var stepping = tStepping;
        sFlow.Value = this;
        tStepping = null;
        try { action(); }
        finally
        {
            tStepping = stepping;
            sFlow.Value = previous;
        }
    }

    private void AddHook(FramePhase phase, Action action) => Loop.Hooks[(int)phase].Add(action);

    /// <summary>Marks this world as the one the calling thread steps; returns the one it replaced.</summary>
    internal EngineWorld? BeginStep()
    {
        var previous = tStepping;
        tStepping = this;
        return previous;
    }

    internal static void EndStep(EngineWorld? previous) => tStepping = previous;
}
