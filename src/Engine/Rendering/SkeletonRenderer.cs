namespace AuraDuel.Engine;

/// <summary>
/// Draws the <see cref="SkeletonAnimation"/> on the same object: every slot's attachment in the skeleton's
/// draw order, as shaded, outlined shapes in the space of the slot's bone. Sorted like any renderer, by
/// default on the sorting layer the game names for rigs (<see cref="DefaultSortingLayer"/>).
/// </summary>
public class SkeletonRenderer : Renderer
{
    /// <summary>Extra room around the bones for bounds, in rig units before the transform's scale.</summary>
    public float boundsPadding = 1f;

    private SkeletonAnimation? mAnimation;

    /// <summary>The sorting layer a new skeleton renderer starts on; the game sets its own.</summary>
    public static string DefaultSortingLayer = SortingLayer.DefaultName;

    public SkeletonRenderer() { sortingLayerName = DefaultSortingLayer; }

    public SkeletonAnimation? skeletonAnimation
    {
        get
        {
            if (mAnimation is null || mAnimation.IsDestroyed) mAnimation = GetComponent<SkeletonAnimation>();
            return mAnimation;
        }
    }

    protected override Bounds ComputeBounds()
    {
        var anim = skeletonAnimation;
        if (anim is null || !anim.IsInitialized) return new Bounds(transform.position, Vector3.Zero);
        var bones = anim.Skeleton.Bones;
        var first = transform.position;
        var lo = new Vector2(first.X, first.Y);
        var hi = lo;
        for (int i = 0; i < bones.Count; i++)
        {
            var p = bones[i].WorldPosition;
            var tip = bones[i].TipWorldPosition;
            lo = Vector2.Min(lo, Vector2.Min(new Vector2(p.X, p.Y), new Vector2(tip.X, tip.Y)));
            hi = Vector2.Max(hi, Vector2.Max(new Vector2(p.X, p.Y), new Vector2(tip.X, tip.Y)));
        }
        float pad = boundsPadding * WorldScaleFactor();
        return Bounds.FromMinMax(lo - new Vector2(pad), hi + new Vector2(pad), first.Z);
    }
}
