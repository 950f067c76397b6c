using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// Fades a burst's flash shapes out while they swell, so an impact pops and clears instead of sitting on
/// screen as a flat disc until the effect is removed. Each part keeps its own colour and scale as the base.
/// </summary>
public class SkillFxFade : Behaviour
{
    /// <summary>The shapes that fade.</summary>
    public Renderer[] parts = Array.Empty<Renderer>();
    /// <summary>Seconds from full to gone.</summary>
    public float duration = 0.25f;
    /// <summary>Scale of each part at the start and at the end, relative to its template scale.</summary>
    public float startScale = 0.6f;
    public float endScale = 1.2f;
    /// <summary>Eased out (a pop) when set; linear (a wave keeping pace with a growing hit radius) when not.</summary>
    public bool easeOut = true;
    /// <summary>Seconds before the fade begins; the parts hold full strength until then.</summary>
    public float delay;

    private float[] mAlpha = Array.Empty<float>();
    private Vector3[] mScale = Array.Empty<Vector3>();
    private float mElapsed;

    public override void Start()
    {
        mAlpha = new float[parts.Length];
        mScale = new Vector3[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i] == null) continue;
            mAlpha[i] = parts[i].color.a;
            mScale[i] = parts[i].transform.localScale;
        }
        Apply(0f);
    }

    public override void Update()
    {
        if (mElapsed >= delay + duration) return;
        mElapsed += Time.deltaTime;
        float t = mElapsed - delay;
        if (t < 0f) return;
        Apply(duration > 0f ? Mathf.Clamp01(t / duration) : 1f);
    }

    private void Apply(float t)
    {
        // Eased out: most of the swell and the fade happen early, the tail lingers faintly.
        float e = easeOut ? 1f - (1f - t) * (1f - t) : t;
        float s = startScale + (endScale - startScale) * e;
        float a = 1f - e;
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p == null) continue;
            p.color.a = mAlpha[i] * a;
            p.transform.localScale = mScale[i] * s;
        }
    }
}
