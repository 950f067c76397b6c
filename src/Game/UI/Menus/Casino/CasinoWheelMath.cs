using AuraDuel.Engine;

namespace AuraDuel.UI.Menus;

/// <summary>
/// Where the slots sit on the wheel and where a spin stops. Slots run clockwise, slot k centred at -(45k + 9.5)
/// degrees on the wheel, so a wheel turned to the target angle of slot k shows it under the pointer at the top,
/// 6 to 12 degrees off its centre.
/// </summary>
public static class CasinoWheelMath
{
    public const float SlotArc = 45f;
    public const float SlotOffset = 9.5f;

    private static readonly Ease[] sSpinEases = { Ease.OutSine, Ease.OutQuad, Ease.OutCubic, Ease.OutQuart, Ease.OutQuint, Ease.OutCirc };

    /// <summary>Angle of slot k's centre on the wheel (degrees, counter-clockwise, 0 at the top).</summary>
    public static float SlotAngle(int k) => -(SlotArc * k + SlotOffset);

    /// <summary>The wheel angle that stops slot k under the pointer after t full turns, jittered by j.</summary>
    public static float TargetAngle(int k, float jitter, int turns) => -(-45f * k - 22.5f + 13f + jitter + 360f * turns);

    /// <summary>The slot under the pointer for a wheel angle.</summary>
    public static int SlotUnderPointer(float wheelAngle)
    {
        int k = (int)MathF.Round((wheelAngle - SlotOffset) / SlotArc) % CasinoMenu.SlotCount;
        return k < 0 ? k + CasinoMenu.SlotCount : k;
    }

    /// <summary>One of the six ease-out curves a spin may follow.</summary>
    public static Ease SpinEase(int index) => sSpinEases[index];

    public static int SpinEaseCount => sSpinEases.Length;

    /// <summary>The same wheel pose in [0, 360), so every spin turns its full count from where it stands.</summary>
    public static float Normalise(float angle)
    {
        float a = angle % 360f;
        return a < 0 ? a + 360f : a;
    }
}
