using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Desktop;

/// <summary>Moves between two points with a sine ease (yoyo), spinning and pulsing, until tweening lands.</summary>
internal sealed class DemoTween : Behaviour
{
    public Vector3 from;
    public Vector3 to;
    public float duration = 1.5f;

    public override void Update()
    {
        float phase = Mathf.PingPong(Time.time / duration, 1f);
        float eased = -(MathF.Cos(MathF.PI * phase) - 1f) * 0.5f;
        transform.position = Vector3.Lerp(from, to, eased);
        transform.localEulerZ = Time.time * 90f;
        float s = 1f + 0.25f * MathF.Sin(Time.time * 5f);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
