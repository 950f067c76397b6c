using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// A flash that grows from its start scale to <see cref="endScale"/> times it and fades its sprites out over
/// <see cref="life"/> seconds with an ease-out, then destroys its object.
/// </summary>
public class FxScaleFade : Behaviour
{
    public float life = 0.3f;
    public float endScale = 2f;
    public float delay;

    private SpriteRenderer[] mSprites = Array.Empty<SpriteRenderer>();
    private float[] mAlpha = Array.Empty<float>();
    private Vector3 mStartScale;
    private float mTime;

    public override void Start()
    {
        mSprites = gameObject.GetComponentsInChildren<SpriteRenderer>(true);
        mAlpha = new float[mSprites.Length];
        for (int i = 0; i < mSprites.Length; i++) mAlpha[i] = mSprites[i].color.a;
        mStartScale = transform.localScale;
        Apply(0f);
    }

    public override void Update()
    {
        mTime += Time.deltaTime;
        float t = life > 0f ? Mathf.Clamp01((mTime - delay) / life) : 1f;
        Apply(t);
        if (t >= 1f) Destroy(gameObject);
    }

    private void Apply(float t)
    {
        float ease = 1f - (1f - t) * (1f - t);
        transform.localScale = mStartScale * Mathf.Lerp(1f, endScale, ease);
        for (int i = 0; i < mSprites.Length; i++)
        {
            var c = mSprites[i].color;
            c.a = mAlpha[i] * (1f - t);
            mSprites[i].color = c;
        }
    }
}
