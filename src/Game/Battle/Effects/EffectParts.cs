/*
 * Supplies the blocks that EffectTemplates assembles: a sprite on a new child object, a particle
 * system on an existing object, and a fading gradient. Callers adjust the returned component
 * afterwards, so a value set here is a default that later lines may replace.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>The pieces code-built effect and skill templates are made of: shapes and particles on the effect layer, fades.</summary>
public static class EffectParts
{
    public static SpriteRenderer Sprite(GameObject parent, string name, SpriteShape shape, Vector2 size, Color color,
        RenderBlend blend = RenderBlend.Additive, float glow = 0f, int order = 0)
    {
        var go = new GameObject(name);
        go.layer = LayerMask.NameToLayer("EFFECT");
        go.transform.SetParent(parent.transform, false);
        var r = go.AddComponent<SpriteRenderer>();
        r.shape = shape;
        r.size = size;
        r.color = color;
        r.blend = blend;
        r.glow = glow;
        r.glowColor = color;
        r.sortingLayerName = "Effect";
        r.sortingOrder = order;
        return r;
    }

    public static ParticleSystem Particles(GameObject go, ParticleLook look, RenderBlend blend, int order = 5)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.simulationSpace = ParticleSimulationSpace.World;
        ps.main.loop = false;
        ps.main.maxParticles = 64;
        // With a zero rate and looping off, nothing flows out until the caller adds a burst or
        // sets a rate.
        ps.emission.rateOverTime = 0f;
        var r = go.AddComponent<ParticleSystemRenderer>();
        r.particleShape = look;
        r.blend = blend;
        r.sortingLayerName = "Effect";
        r.sortingOrder = order;
        return ps;
    }

    public static Gradient Fade(Color from, Color to)
    {
        var g = new Gradient();
        // Alpha has its own keys, so most of the fade falls in the second half: 1 at birth, 0.8 at
        // half life, 0 at the end.
        g.SetKeys(new[] { new GradientColorKey(from, 0f), new GradientColorKey(to, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.8f, 0.5f), new GradientAlphaKey(0f, 1f) });
        return g;
    }
}
