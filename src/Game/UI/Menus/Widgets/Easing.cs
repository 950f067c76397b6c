

namespace AuraDuel.UI.Menus;

/// <summary>The few ease curves the screens animate with.</summary>
public static class Easing
{
    /// <summary>Overshooting ease-out (the standard back curve).</summary>
    public static float BackOut(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        t = Math.Clamp(t, 0f, 1f) - 1f;
        return 1f + c3 * t * t * t + c1 * t * t;
    }

    public static float QuadOut(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 1f - (1f - t) * (1f - t);
    }
}
