/*
 * Draws random bolts in the local space of the given lines. Start and Update both go through
 * Redraw, which restarts the timer, so a changed radius shows at the next redraw. The timer uses
 * Time.deltaTime and follows game time.
 */
using System.Numerics;
using AuraDuel.Engine;
using Random = AuraDuel.Engine.Random;

namespace AuraDuel.Battle;

/// <summary>Crackling bolts around a point: each line is redrawn as a fresh jagged path every few frames.</summary>
public class ElectricArcs : Behaviour
{
    public LineRenderer[] bolts = Array.Empty<LineRenderer>();
    public float radius = 14f;
    public float redrawInterval = 0.05f;

    private float mTimer;

    public override void Start() => Redraw();

    public override void Update()
    {
        mTimer -= Time.deltaTime;
        if (mTimer > 0f) return;
        Redraw();
    }

    private void Redraw()
    {
        mTimer = redrawInterval;
        for (int b = 0; b < bolts.Length; b++)
        {
            var line = bolts[b];
            if (line is null) continue;
            line.useWorldSpace = false;
            int n = line.positionCount;
            // The second end lies about 92 to 195 degrees further round, so a bolt crosses the
            // area instead of hugging one side.
            float a0 = Random.Range(0f, MathF.PI * 2f), a1 = a0 + Random.Range(1.6f, 3.4f);
            float r0 = radius * Random.Range(0.3f, 1f), r1 = radius * Random.Range(0.5f, 1.1f);
            var from = new Vector2(MathF.Cos(a0) * r0, MathF.Sin(a0) * r0);
            var to = new Vector2(MathF.Cos(a1) * r1, MathF.Sin(a1) * r1);
            // The tiny offset guards against normalising a zero vector when both ends coincide.
            var normal = Vector2.Normalize(new Vector2(-(to.Y - from.Y), to.X - from.X) + new Vector2(1e-4f, 0f));
            for (int i = 0; i < n; i++)
            {
                float t = n > 1 ? (float)i / (n - 1) : 0f;
                // Ends stay fixed; inner points shift by up to 0.35 of the radius.
                float jitter = (i == 0 || i == n - 1) ? 0f : Random.Range(-radius, radius) * 0.35f;
                var p = Vector2.Lerp(from, to, t) + normal * jitter;
                line.SetPosition(i, new Vector3(p, 0f));
            }
            // Hides roughly one bolt in five per redraw, which makes them flicker.
            line.enabled = Random.value > 0.2f;
        }
    }
}
