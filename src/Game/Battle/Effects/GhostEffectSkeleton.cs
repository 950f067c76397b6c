using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// After-images of a multi-part rig: while running, every third frame a frozen copy of the rig is left behind in
/// the ghost colour on the back effect layer, fading out over 20 frames and then destroyed. Nothing in the fight
/// starts it on its own: the templates that want after-images do (<c>GhostFxTrigger</c>).
/// </summary>
public class GhostEffectSkeleton : Behaviour
{
    public const int FadeFrames = 20;

    public GameObject? SkeletonObject;
    private bool mActive;
    private Color mColor = Color.white;
    private int mCounter = 2;

    private readonly List<GameObject> mCopies = new();
    private readonly List<int> mAges = new();
    private readonly List<Renderer[]> mSprites = new();
    private readonly List<Behaviour> mFreezing = new();

    public bool IsRunning => mActive;
    public int LiveCopies => mCopies.Count;

    public void RunGhostFx(Color color)
    {
        mColor = color;
        mCounter = 0;
        mActive = true;
    }

    public void StopGhostFx() => mActive = false;

    public void SetSprSortingOrder(int order) { }

    public override void Update()
    {
        if (Time.timeScale == 0f) return;
        Fade();
        if (!mActive || SkeletonObject is null || !SkeletonObject) return;
        if (mCounter <= 0) { Spawn(); mCounter = 2; }
        else mCounter--;
    }

    private void Spawn()
    {
        var src = SkeletonObject!.transform;
        var copy = Instantiate(SkeletonObject, src.position, src.eulerZ, null);
        // A frozen picture: nothing in it animates, moves or collides.
        copy.GetComponentsInChildren(true, mFreezing);
        foreach (var b in mFreezing)
            if (b is not Renderer) b.enabled = false;
        mFreezing.Clear();
        var sprites = copy.GetComponentsInChildren<Renderer>(true);
        foreach (var r in sprites)
        {
            r.color = mColor;
            r.blend = RenderBlend.Additive;
            r.sortingLayerName = "BG_FX";
        }
        var s = copy.transform.localScale;
        float wx = src.lossyScale.X;
        copy.transform.localScale = new System.Numerics.Vector3(MathF.Abs(src.lossyScale.X) * (wx < 0f ? -1f : 1f), MathF.Abs(src.lossyScale.Y), s.Z);
        mCopies.Add(copy);
        mAges.Add(0);
        mSprites.Add(sprites);
    }

    private void Fade()
    {
        for (int i = mCopies.Count - 1; i >= 0; i--)
        {
            int k = ++mAges[i];
            if (k > FadeFrames || mCopies[i] == null)
            {
                if (mCopies[i] != null) Destroy(mCopies[i]);
                mCopies.RemoveAt(i); mAges.RemoveAt(i); mSprites.RemoveAt(i);
                continue;
            }
            var c = mColor;
            c.a = mColor.a * (FadeFrames - k) / FadeFrames;
            var arr = mSprites[i];
            for (int j = 0; j < arr.Length; j++) arr[j].color = c;
        }
    }

    public override void OnDestroy()
    {
        foreach (var c in mCopies) if (c != null) Destroy(c);
        mCopies.Clear();
    }
}
