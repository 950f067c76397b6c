/*
 * Redraws in LateUpdate, so end points moved during the same frame's Update are already in place;
 * the first and last points sit exactly on start and end, and only the points between them are
 * jittered.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>Draws a jagged bolt on its line between two points, re-drawn every few frames so it crackles.</summary>
public class LightningBolt : Behaviour
{
    public Transform? start, end;
    public LineRenderer? line;
    public int segments = 8;
    /// <summary>Sideways jitter of the inner points, in world units.</summary>
    public float jitter = 8f;
    public int redrawEvery = 2;

    private int mFrame;

    public override void Awake() => line ??= GetComponent<LineRenderer>();

    public override void LateUpdate()
    {
        if (line is null || start is null || end is null || !start || !end) return;
        // The count starts at 0, so the first valid frame draws; with redrawEvery at 2, counts 0,
        // 2 and 4 draw. Max keeps a 0 from dividing by zero.
        if (mFrame++ % Math.Max(1, redrawEvery) != 0) return;
        int n = Math.Max(2, segments + 1);
        if (line.positionCount != n) line.positionCount = n;
        var a = start.position;
        var b = end.position;
        var d = new Vector2(b.X - a.X, b.Y - a.Y);
        float len = d.Length();
        // Unit vector across the bolt: d = (30, 40) has length 50 and gives (-0.8, 0.6).
        // Coinciding ends use straight up instead of dividing by zero.
        var side = len > 1e-4f ? new Vector2(-d.Y / len, d.X / len) : Vector2.UnitY;
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)(n - 1);
            var p = Vector3.Lerp(a, b, k);
            if (i > 0 && i < n - 1)
            {
                float off = AuraDuel.Engine.Random.Range(-jitter, jitter);
                p += new Vector3(side.X * off, side.Y * off, 0f);
            }
            line.SetPosition(i, p);
        }
        line.enabled = true;
    }
}
