using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// Paints a skill's shapes, lines and particles in its owner's energy colours when the skill starts, so one
/// template serves every fighter. The template's own colours stay where no list names a part.
/// </summary>
public class EnergyColorTint : Component
{
    /// <summary>Parts painted in the owner's main energy colour.</summary>
    public Renderer[] primary = Array.Empty<Renderer>();
    /// <summary>Parts painted in the owner's second (core) energy colour.</summary>
    public Renderer[] secondary = Array.Empty<Renderer>();
    /// <summary>Gradient shapes: main colour at the start, core colour in the middle, main colour at the end.</summary>
    public SpriteRenderer[] gradients = Array.Empty<SpriteRenderer>();
    /// <summary>Particle systems whose start colour ranges from the main to the core colour.</summary>
    public ParticleSystem[] particles = Array.Empty<ParticleSystem>();

    public void Apply(BaseCharacter owner)
    {
        if (owner.levelPowerInfo.Length == 0) return;
        var d = owner.currentPowerData;
        Apply(d.kiColor, d.kiColor2);
    }

    public void Apply(Color main, Color core)
    {
        foreach (var r in primary) if (r != null) Paint(r, main);
        foreach (var r in secondary) if (r != null) Paint(r, core);
        foreach (var g in gradients)
        {
            if (g == null) continue;
            g.color = new Color(main.r, main.g, main.b, g.color.a);
            g.gradientMiddle = new Color(core.r, core.g, core.b, g.gradientMiddle.a);
            g.gradientEnd = new Color(main.r, main.g, main.b, g.gradientEnd.a);
            g.glowColor = new Color(main.r, main.g, main.b, g.glowColor.a);
        }
        foreach (var ps in particles)
            if (ps != null) ps.main.startColor = new ColorRange(WithAlpha(main, 1f), WithAlpha(core, 1f));
    }

    private static void Paint(Renderer r, Color c)
    {
        r.color = new Color(c.r, c.g, c.b, r.color.a);
        if (r is SpriteRenderer s) s.glowColor = new Color(c.r, c.g, c.b, s.glowColor.a);
        if (r is LineRenderer l)
        {
            l.startColor = new Color(c.r, c.g, c.b, l.startColor.a);
            l.endColor = new Color(c.r, c.g, c.b, l.endColor.a);
        }
    }

    private static Color WithAlpha(Color c, float a) => new(c.r, c.g, c.b, a);
}
