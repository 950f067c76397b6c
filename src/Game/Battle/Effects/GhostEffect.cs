using System.Collections;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// After-images of one sprite: while running, every third frame a copy of the sprite is left where it stands and
/// lives ten frames; the live copies fade from the newest to the oldest.
/// </summary>
public class GhostEffect : Behaviour
{
    public const int CopyLifeFrames = 10;

    public GameObject? ghostPrefabs;
    public SpriteRenderer? spriteRenderer;
    public Color color = new(1f, 1f, 1f, 100f / 255f);
    public float alpha;

    private bool mActive;
    private int mCounter = 2;
    private readonly List<SpriteRenderer> mCopies = new();

    public bool IsRunning => mActive;
    public IReadOnlyList<SpriteRenderer> LiveCopies => mCopies;

    public override void Start() => alpha = color.a;

    public void RunGhostFx(Color ghostColor)
    {
        color = ghostColor;
        alpha = ghostColor.a;
        mActive = true;
    }

    public void StopGhostFx() => mActive = false;

    public void SetSprSortingOrder(int order)
    {
        if (spriteRenderer is not null) spriteRenderer.sortingOrder = order;
    }

    public override void Update()
    {
        if (Time.timeScale == 0f || !mActive) return;
        if (mCounter <= 0) { Spawn(); mCounter = 2; }
        else mCounter--;
        Tint();
    }

    private void Spawn()
    {
        if (ghostPrefabs is null || spriteRenderer is null || !spriteRenderer) return;
        var src = spriteRenderer.transform;
        var copy = Instantiate(ghostPrefabs, src.position, src.eulerZ, null);
        copy.transform.localScale = src.localScale;
        var sprite = copy.GetComponent<SpriteRenderer>() ?? copy.AddComponent<SpriteRenderer>();
        sprite.CopyLookFrom(spriteRenderer);
        sprite.sortingOrder = spriteRenderer.sortingOrder;
        sprite.flipX = transform.localScale.X < 0f ? !spriteRenderer.flipX : spriteRenderer.flipX;
        mCopies.Add(sprite);
        StartCoroutine(CRExpire(sprite));
    }

    private IEnumerator CRExpire(SpriteRenderer copy)
    {
        for (int i = 0; i < CopyLifeFrames; i++) yield return null;
        mCopies.Remove(copy);
        if (copy) Destroy(copy.gameObject);
    }

    /// <summary>Newest copy at alpha x (n-1)/n, each older one a step of alpha/n fainter, the oldest clear.</summary>
    private void Tint()
    {
        int n = mCopies.Count;
        if (n == 0) return;
        float step = alpha / n;
        float a = alpha;
        for (int i = n - 1; i >= 0; i--)
        {
            a -= step;
            var c = color;
            c.a = MathF.Max(0f, a);
            mCopies[i].color = c;
        }
    }

    public override void OnDestroy()
    {
        foreach (var c in mCopies) if (c) Destroy(c.gameObject);
        mCopies.Clear();
    }
}
