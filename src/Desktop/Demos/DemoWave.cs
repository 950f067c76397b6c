/*
 * Start sizes the attached line renderer once, and Update rewrites every point from the clock. It
 * needs at least two points and distinct ends, since it divides by points - 1 and normalises the
 * direction.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Desktop;

/// <summary>Keeps a line renderer as a travelling sine wave between two points.</summary>
internal sealed class DemoWave : Behaviour
{
    public Vector2 from;
    public Vector2 to;
    public int points = 40;
    public float amplitude = 3f;
    private LineRenderer? mLine;

    public override void Start()
    {
        mLine = GetComponent<LineRenderer>();
        if (mLine is not null) mLine.positionCount = points;
    }

    public override void Update()
    {
        if (mLine is null) return;
        var d = to - from;
        // Unit vector at right angles to the line, the direction of the wave's swing.
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X));
        for (int i = 0; i < points; i++)
        {
            float t = i / (float)(points - 1);
            // Zero at both ends and 1 in the middle, which pins the beam to its end points.
            float envelope = MathF.Sin(MathF.PI * t);
            var p = from + d * t + n * (MathF.Sin(t * 14f - Time.time * 9f) * amplitude * envelope);
            mLine.SetPosition(i, new Vector3(p, 0f));
        }
    }
}
