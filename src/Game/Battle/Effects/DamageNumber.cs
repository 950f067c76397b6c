using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>A floating damage number: pops in large, rises and fades.</summary>
public class DamageNumber : Behaviour
{
    public TextMesh? label;
    public float life = 0.8f;
    // A short rise keeps the number over the fighter's head, clear of the HUD bars at close zoom.
    public float rise = 12f;

    private float mTime;
    private Vector3 mStart;
    private Vector3 mScale;

    public void Show(int amount, Color color)
    {
        if (label is null) return;
        label.text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.color = color;
    }

    public override void Start()
    {
        mStart = transform.position;
        mScale = transform.localScale;
    }

    public override void Update()
    {
        mTime += Time.deltaTime;
        float t = Mathf.Clamp01(mTime / life);
        float pop = t < 0.15f ? Mathf.Lerp(1.6f, 1f, t / 0.15f) : 1f;
        transform.localScale = mScale * pop;
        transform.position = mStart + new Vector3(0f, rise * (1f - (1f - t) * (1f - t)), 0f);
        if (label is not null)
        {
            var c = label.color;
            c.a = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
            label.color = c;
            var o = label.outlineColor;
            o.a = c.a;
            label.outlineColor = o;
        }
        if (t >= 1f) Destroy(gameObject);
    }
}
