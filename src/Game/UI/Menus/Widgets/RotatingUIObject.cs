using AuraDuel.Engine;

namespace AuraDuel.UI.Menus;

/// <summary>
/// A decoration that turns about the view axis, slowing as it goes, and snaps back to its start after about
/// 128 degrees: the turn is stepped on the z part of the rotation read back as a unit quaternion.
/// </summary>
public class RotatingUIObject : Behaviour
{
    public const float SnapAt = 0.9f;

    public float rotationSpeed;

    public override void Update()
    {
        float half = transform.localEulerZ * (MathF.PI / 360f);
        float z = MathF.Sin(half), w = MathF.Cos(half);
        float next = z + rotationSpeed * Time.deltaTime;
        if (next >= SnapAt || float.IsNaN(next)) next = 0f;
        float length = MathF.Sqrt(next * next + w * w);
        if (length <= 0f) return;
        transform.localEulerZ = 2f * MathF.Atan2(next / length, w / length) * (180f / MathF.PI);
    }
}
