using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// After-images of a multi-part rig: while running, every third frame a frozen copy of the rig is left behind in
/// the ghost colour on the back effect layer, fading out over 20 frames.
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
    private readonly List<GameObject> mPool = new();
    private readonly List<Renderer[]> mPoolSprites = new();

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
        if (TryReuse(src, out var copy, out var sprites))
        {
            copy.SetActive(src.gameObject.activeSelf);
            foreach (var r in sprites) r.color = mColor;
        }
        else
        {
            copy = Instantiate(SkeletonObject, src.position, src.eulerZ, null);
            foreach (var b in copy.GetComponentsInChildren<Behaviour>(true))
                if (b is not Renderer) b.enabled = false;
            sprites = copy.GetComponentsInChildren<Renderer>(true);
            foreach (var r in sprites)
            {
                r.color = mColor;
                r.blend = RenderBlend.Additive;
                r.sortingLayerName = "BG_FX";
            }
        }
        var s = copy.transform.localScale;
        float wx = src.lossyScale.X;
        copy.transform.localScale = new System.Numerics.Vector3(MathF.Abs(src.lossyScale.X) * (wx < 0f ? -1f : 1f), MathF.Abs(src.lossyScale.Y), s.Z);
        mCopies.Add(copy);
        mAges.Add(0);
        mSprites.Add(sprites);
    }

    // A faded copy is parked inactive and posed again for the next after-image: copying the whole rig every third
    // frame was the fight's largest allocation. A copy is reused only while the rig's tree still matches it.
    private bool TryReuse(Transform src, out GameObject copy, out Renderer[] sprites)
    {
        copy = null!;
        sprites = null!;
        while (mPool.Count > 0)
        {
            int last = mPool.Count - 1;
            var candidate = mPool[last];
            var candidateSprites = mPoolSprites[last];
            mPool.RemoveAt(last);
            mPoolSprites.RemoveAt(last);
            if (candidate == null) continue;
            if (!Matches(src, candidate.transform, true) || !CopySkeleton(src, candidate)) { Destroy(candidate); continue; }
            var t = candidate.transform;
            t.localScale = src.localScale;
            t.SetPositionAndRotation(src.position, src.eulerZ);
            copy = candidate;
            sprites = candidateSprites;
            return true;
        }
        return false;
    }

    private static bool Matches(Transform src, Transform copy, bool root)
    {
        if (src.childCount != copy.childCount || (!root && src.gameObject.name != copy.gameObject.name)) return false;
        var sr = src.GetComponent<Renderer>();
        var cr = copy.GetComponent<Renderer>();
        if ((sr is null) != (cr is null) || (sr is not null && sr.sharedMaterial is not null)) return false;
        for (int i = 0; i < src.childCount; i++)
            if (!Matches(src.GetChild(i), copy.GetChild(i), false)) return false;
        return true;
    }

    /// <summary>Poses the copy's tree like the rig (local values, active flags, renderer order, skin and slots).</summary>
    private static bool CopySkeleton(Transform src, GameObject copy)
    {
        var sa = src.GetComponent<SkeletonAnimation>();
        var ca = copy.GetComponent<SkeletonAnimation>();
        if ((sa is null) != (ca is null) || (sa is not null && !ca!.CopySkinAndSlotsFrom(sa))) return false;
        CopyLocals(src, copy.transform);
        return true;
    }

    private static void CopyLocals(Transform src, Transform copy)
    {
        copy.localPosition = src.localPosition;
        copy.localEulerZ = src.localEulerZ;
        copy.localScale = src.localScale;
        if (copy.gameObject.activeSelf != src.gameObject.activeSelf && copy.parent is not null) copy.gameObject.SetActive(src.gameObject.activeSelf);
        var sr = src.GetComponent<Renderer>();
        if (sr is not null)
        {
            var cr = copy.GetComponent<Renderer>()!;
            cr.sortingOrder = sr.sortingOrder;
            cr.enabled = sr.enabled;
        }
        for (int i = 0; i < src.childCount; i++) CopyLocals(src.GetChild(i), copy.GetChild(i));
    }

    private void Fade()
    {
        for (int i = mCopies.Count - 1; i >= 0; i--)
        {
            int k = ++mAges[i];
            if (k > FadeFrames || mCopies[i] == null)
            {
                if (mCopies[i] != null)
                {
                    mCopies[i].SetActive(false);
                    mPool.Add(mCopies[i]);
                    mPoolSprites.Add(mSprites[i]);
                }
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
        foreach (var c in mPool) if (c != null) Destroy(c);
        mCopies.Clear();
        mPool.Clear();
        mPoolSprites.Clear();
    }
}
