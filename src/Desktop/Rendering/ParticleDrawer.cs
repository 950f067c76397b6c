/*
 * Turns a system's particles into painter calls, one shape per visible particle. Draw walks the
 * particle array, asks the system for size, colour and world position, tints the colour, then
 * picks a shape by the renderer's look; sparks go on to DrawSpark, which also needs the velocity.
 * The view is set once on Painter, so everything after that is computed in world units.
 */
using System.Numerics;
using AuraDuel.Engine;
using EColor = AuraDuel.Engine.Color;

namespace AuraDuel.Desktop;

/// <summary>Draws the live particles of a <see cref="ParticleSystemRenderer"/>'s system.</summary>
public static class ParticleDrawer
{
    public static void Draw(ParticleSystemRenderer r, Matrix3x2 view, float pixelsPerUnit)
    {
        var ps = r.system;
        if (ps is null || ps.particleCount == 0) return;
        Painter.Transform = view;
        var tint = r.finalColor;
        var look = r.particleShape;
        var live = ps.particles;
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            float size = ps.GetCurrentSize(p);
            if (size <= 0f) continue;
            var c = ps.GetCurrentColor(p);
            // Colour channels are capped at 1 after tinting, while alpha is left uncapped.
            c = new EColor(MathF.Min(1f, c.r * tint.r), MathF.Min(1f, c.g * tint.g), MathF.Min(1f, c.b * tint.b), c.a * tint.a);
            if (c.a <= 0.002f) continue;
            var wp = ps.GetWorldPosition(p);
            var at = new Vector2(wp.X, wp.Y);
            float radius = size * 0.5f;
            // Segments follow the on-screen radius: radius 0.25 at 100 pixels per unit gives 20,
            // and radius 1 gives 80, cut to 28.
            int segments = Math.Clamp((int)(radius * pixelsPerUnit * 0.8f), 8, 28);
            switch (look)
            {
                case ParticleLook.Circle:
                    Painter.Disc(at, radius, c, segments);
                    break;
                case ParticleLook.Square:
                {
                    float a = p.rotation * MathF.PI / 180f;
                    // The two half-axes are perpendicular and as long as the radius, so the
                    // unrotated square's side equals the particle's size.
                    var ax = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                    var ay = new Vector2(-ax.Y, ax.X);
                    Painter.Quad(at + ax + ay, c, at - ax + ay, c, at - ax - ay, c, at + ax - ay, c);
                    break;
                }
                case ParticleLook.Spark:
                    DrawSpark(ps, r, p, at, radius, c);
                    break;
                default:
                {
                    var core = new EColor(c.r, c.g, c.b, c.a);
                    var rim = new EColor(c.r, c.g, c.b, 0f);
                    Painter.RadialDisc(at, new Vector2(radius), core, rim, segments);
                    Painter.RadialDisc(at, new Vector2(radius * 0.35f), new EColor(1f, 1f, 1f, c.a * 0.5f), rim, 8);
                    break;
                }
            }
        }
    }

    private static void DrawSpark(ParticleSystem ps, ParticleSystemRenderer r, in Particle p, Vector2 at, float radius, EColor c)
    {
        var v3 = ps.GetWorldVelocity(p);
        var v = new Vector2(v3.X, v3.Y);
        float speed = v.Length();
        // Dividing by a near-zero speed would give a useless direction, so a resting spark points
        // along its rotation instead.
        var dir = speed > 1e-4f ? v / speed : new Vector2(MathF.Cos(p.rotation * MathF.PI / 180f), MathF.Sin(p.rotation * MathF.PI / 180f));
        float length = radius * r.lengthScale + speed * r.velocityScale;
        var side = new Vector2(-dir.Y, dir.X) * radius * 0.5f;
        var head = at + dir * radius;
        var tail = at - dir * length;
        var none = new EColor(c.r, c.g, c.b, 0f);
        Painter.Triangle(head, c, at + side, c, at - side, c);
        // The tail corner is passed twice, which narrows the quad to a point that fades to zero
        // alpha.
        Painter.Quad(at + side, c, tail, none, tail, none, at - side, c);
    }
}
