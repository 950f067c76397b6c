using System.Numerics;
using AuraDuel.Engine;
using Raylib_cs;
using EColor = AuraDuel.Engine.Color;

namespace AuraDuel.Desktop;

/// <summary>
/// Big or turned UI figures idling on a looping clip (the selection portrait, the shop cards, the portraits on the
/// casino wheel) drawn once per step of their loop into textures (a turned one turned), so after one round of the
/// loop every frame shows a texture instead of rebuilding the rig.
/// Steps are a menu frame long, so the sway looks as before. A figure is drawn directly while it is not on a
/// plain loop (mixing, a one-off clip), while its look changes (moving, resizing, a new skin) and once the
/// textures reach their memory budget. Textures not used for a while are freed.
/// </summary>
internal sealed class UiSwayCache : IDisposable
{
    /// <summary>Steps per second of a loop: one per frame of a menu running at 30 fps.</summary>
    public const int StepsPerSecond = 30;
    private const int MaxSteps = 120;
    private const long ByteBudget = 96L * 1024 * 1024;

    /// <summary>What the textures show: size, rig, look, clip and where the rig sits in them.</summary>
    private readonly record struct Look(UiFigureKey Placement,
        Skeleton Skeleton, Skin? Skin, bool Grey, EColor Tint, Engine.Animation Clip, int Steps)
    {
        public long Bytes => (long)Placement.Width * Placement.Height * 4;
    }

    private sealed class Entry : UiCacheEntry
    {
        public RenderTexture2D[] Steps = Array.Empty<RenderTexture2D>();
        public bool[] Drawn = Array.Empty<bool>();
        public Look Cached, Candidate;
        public bool HasCached;
    }

    private readonly UiCacheEntries<SkeletonGraphic, Entry> mEntries;
    private long mBytes;

    public UiSwayCache() { mEntries = new(Free); }

    /// <summary>The step of the loop a track is at, or -1 when the figure is not simply looping one clip.</summary>
    public static int StepOf(AnimationState state, out int steps)
    {
        steps = 0;
        var tracks = state.Tracks;
        TrackEntry? entry = null;
        for (int i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i];
            if (t is null) continue;
            if (i != 0 || entry is not null) return -1;
            entry = t;
        }
        if (entry is null || !entry.Loop || entry.MixingFrom is not null || entry.Next is not null || entry.Alpha < 1f || entry.Delay > 0f) return -1;
        float duration = entry.Duration;
        if (duration <= 0f || entry.IsEmptyAnimation) return -1;
        steps = Math.Clamp((int)MathF.Round(duration * StepsPerSecond), 1, MaxSteps);
        float phase = (entry.AnimationTime - entry.AnimationStart) / duration;
        phase -= MathF.Floor(phase);
        return Math.Min((int)(phase * steps), steps - 1);
    }

    /// <summary>Draws the figure from the texture of its loop step; false when the caller draws it directly.</summary>
    public bool TryDraw(SkeletonGraphic graphic, Rectangle bounds, Matrix3x2 rigToScreen, EColor tint, float alpha, UiRenderer renderer)
    {
        int step = StepOf(graphic.AnimationState, out int steps);
        if (step < 0) return false;
        var place = UiFigurePlacement.Of(bounds, rigToScreen);
        var look = LookOf(graphic, place, tint, steps);
        if (!mEntries.TryGet(graphic, out var e))
        {
            mEntries.Add(graphic, new Entry { Candidate = look });
            return false;
        }
        // A look held for two frames is kept; a changing one (scrolling, popping in) is drawn as it is.
        if (e.Candidate != look) { e.Candidate = look; return false; }
        if (!e.HasCached || e.Cached != look) Reset(e, look);
        if (!e.Drawn[step] && !Render(e, step, graphic, look, place, renderer)) return false;
        place.Show(e.Steps[step], alpha);
        return true;
    }

    /// <summary>
    /// Draws the texture of the figure's current loop step ahead, when its look has settled and the step has none
    /// yet, so that drawing it later in the frame needs no texture pass.
    /// </summary>
    public void Prepare(SkeletonGraphic graphic, Rectangle bounds, Matrix3x2 rigToScreen, EColor tint, UiRenderer renderer)
    {
        int step = StepOf(graphic.AnimationState, out int steps);
        if (step < 0 || !mEntries.TryGet(graphic, out var e)) return;
        var place = UiFigurePlacement.Of(bounds, rigToScreen);
        var look = LookOf(graphic, place, tint, steps);
        if (e.Candidate != look || !e.HasCached || e.Cached != look || e.Drawn[step]) return;
        Render(e, step, graphic, look, place, renderer);
    }

    private static Look LookOf(SkeletonGraphic graphic, UiFigurePlacement place, EColor tint, int steps)
    {
        var skeleton = graphic.Skeleton;
        return new Look(place.Key, skeleton, skeleton.Skin, graphic.isGrey, new EColor(tint.r, tint.g, tint.b, 1f),
            graphic.AnimationState.GetCurrent(0)!.Animation, steps);
    }

    private bool Render(Entry e, int step, SkeletonGraphic graphic, Look look, UiFigurePlacement place, UiRenderer renderer)
    {
        if (!renderer.CanStartTexturePass || mBytes + look.Bytes > ByteBudget) return false;
        e.Steps[step] = ColourTarget.Load(place.Width, place.Height);
        e.Drawn[step] = true;
        mBytes += look.Bytes;
        UiFigureCache.DrawInto(e.Steps[step], graphic, look.Tint, look.Grey, place.RigToTexture, renderer);
        return true;
    }

    private void Reset(Entry e, Look look)
    {
        Free(e);
        e.Cached = look;
        e.HasCached = true;
        e.Steps = new RenderTexture2D[look.Steps];
        e.Drawn = new bool[look.Steps];
    }

    private void Free(Entry e)
    {
        for (int i = 0; i < e.Drawn.Length; i++)
        {
            if (!e.Drawn[i]) continue;
            Raylib.UnloadRenderTexture(e.Steps[i]);
            e.Drawn[i] = false;
            FreedMemory.Note();
            mBytes -= e.Cached.Bytes;
        }
    }

    /// <summary>Frees the textures of figures that were not drawn for a while; call once a frame.</summary>
    public void EndFrame() => mEntries.EndFrame();

    public void Dispose() => mEntries.Clear();
}
