/*
 * Registers three projectile templates, each backed by a function that assembles its object in
 * code. Install runs its registrations through a RunOnce, and all three go through BuildShot,
 * differing only in size, speed, hit slot and camera shake. BuildShot makes a root with the
 * collider and the KiBlast behaviour, then adds halo, body, core and particle trail as children.
 * It finally hands body, halo and trail to the ChargeColorControl on the root.
 */
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Engine;
using static AuraDuel.Battle.EffectParts;

namespace AuraDuel.Skills;

/// <summary>
/// The skill templates built in code: the shared energy shots a fighter state fires when its move record names
/// none (<see cref="EffectTemplates.EnergyShot"/>, <see cref="EffectTemplates.SuperShot"/>,
/// <see cref="EffectTemplates.UltimateShot"/>). Templates are process-wide, so installing once serves every world.
/// </summary>
public static class SkillTemplates
{
    private static readonly RunOnce sInstall = new();

    /// <summary>Registers the code-built skill templates; called once where the game is put together.</summary>
    public static void Install() => sInstall.Run(() =>
    {
        Templates.Register(EffectTemplates.EnergyShot, () => BuildShot("EnergyShot", 0.75f, 520f, HitDataIndexName.NORMAL_MOVE, 0f));
        Templates.Register(EffectTemplates.SuperShot, () => BuildShot("SuperShot", 0.95f, 600f, HitDataIndexName.SUPER_ATK_1, 3f));
        Templates.Register(EffectTemplates.UltimateShot, () => BuildShot("UltimateShot", 1.8f, 420f, HitDataIndexName.ULTIMATE_MOVE_0, 5f));
    });

    /// <summary>
    /// Collider, sprites and trail particles all scale from size, so one number resizes the whole
    /// shot. At size 0.75 the collider is 0.6 square and the body 1.0125 by 0.75; at 1.8 they are
    /// 1.44 square and 2.43 by 1.8.
    /// </summary>
    private static GameObject BuildShot(string name, float size, float speed, HitDataIndexName slot, float shake)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer("SKILL"), tag = SkillTags.KiBlast };
        var col = go.AddComponent<BoxCollider2D>();
        col.size = new Vector2(size * 0.8f, size * 0.8f);
        var shot = go.AddComponent<KiBlast>();
        shot.moveSpeed = speed;
        shot.hitSlot = slot;
        shot.shakeAmplitude = shake;
        // Only shots that use a slot other than NORMAL_MOVE replace the KiBlast's own hit sound.
        if (slot != HitDataIndexName.NORMAL_MOVE) shot.hitSound = SoundIndex.HIT_SKILL_FINAL;
        var control = go.AddComponent<ChargeColorControl>();
        var halo = Sprite(go, "Halo", SpriteShape.RadialGradient, new Vector2(size * 2.6f, size * 2.1f), new Color(0.25f, 0.25f, 0.25f, 0.8f), order: 9);
        halo.gradientEnd = Color.clear;
        // A layer belongs to one object and is not inherited from its parent, so each child copies
        // the root's.
        halo.gameObject.layer = go.layer;
        var body = Sprite(go, "Body", SpriteShape.Ellipse, new Vector2(size * 1.35f, size), new Color(0.3f, 0.3f, 0.3f, 1f), glow: 1f, order: 10);
        body.gameObject.layer = go.layer;
        var core = Sprite(go, "Core", SpriteShape.Circle, new Vector2(size * 0.6f, size * 0.6f), Color.white, RenderBlend.Normal, order: 11);
        core.transform.localPosition = new Vector3(size * 0.12f, 0f, 0f);
        core.gameObject.layer = go.layer;
        // The core is not passed on, so this control gets no reference through which to recolour
        // the white centre.
        control.Effect1 = body;
        control.Effect2 = halo;
        var trail = new GameObject("Trail") { layer = go.layer };
        trail.transform.SetParent(go.transform, false);
        trail.transform.localEulerZ = 90f;
        var ps = Particles(trail, ParticleLook.SoftGlow, RenderBlend.Additive, 8);
        ps.main.playOnAwake = true;
        ps.main.loop = true;
        ps.main.duration = 1f;
        // At 70 particles a second living at most 0.32 s, about 22 exist at once, well under this
        // cap.
        ps.main.maxParticles = 80;
        ps.emission.rateOverTime = 70f;
        ps.main.startLifetime = new FloatRange(0.18f, 0.32f);
        ps.main.startSpeed = new FloatRange(0.5f, 1.5f);
        ps.main.startSize = new FloatRange(size * 0.5f, size * 0.8f);
        ps.shape.shapeType = ParticleEmitShape.Point;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new FloatCurve(1f, 0.1f);
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Fade(Color.white, Color.white);
        control.Effect3 = ps;
        return go;
    }
}
