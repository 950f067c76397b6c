/*
 * Maps effect paths to builder methods and loads templates by path. Load runs EnsureRegistered
 * first, then asks Resources for the path. A builder makes a root on the EFFECT layer, hangs
 * sprites and particle children on it through EffectParts, and adds the behaviours that animate,
 * tint or end the effect. The helpers return one-shot defaults, so looping effects override them
 * after the call.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using System.Numerics;
using AuraDuel.Engine;
using static AuraDuel.Battle.EffectParts;

namespace AuraDuel.Battle;

/// <summary>
/// The battle's effect and energy-shot templates, built in code from shapes, particles and additive glow.
/// Like every effect and skill template they are authored at 1/20 scale: the spawner multiplies copies by 20.
/// A fighter template slot left empty takes the matching template from here. The shared energy shots are skills:
/// their paths are named here for the states' fallbacks, their templates are built and registered by the skills.
/// </summary>
public static class EffectTemplates
{
    public const string EnergyParticle = "Effects/EnergyParticle";
    public const string MoveDust = "Effects/MoveDust";
    public const string Smoke = "Effects/Smoke";
    public const string JumpDust = "Effects/JumpDust";
    public const string BlockSpark = "Effects/BlockSpark";
    public const string WallHit = "Effects/WallHit";
    public const string ElectricShock = "Effects/ElectricShock";
    public const string DamageText = "Effects/DamageText";
    public const string HitSpark = "Effects/HitSpark";
    public const string HardHitSpark = "Effects/HardHitSpark";
    public const string GroundSmash = "Effects/GroundSmash";
    public const string ChargeAura = "Effects/ChargeAura";
    public const string MuzzleFlash = "Effects/MuzzleFlash";
    public const string UltimateCharge = "Effects/UltimateCharge";
    public const string EnergyShot = "Skills/EnergyShot";
    public const string SuperShot = "Skills/SuperShot";
    public const string UltimateShot = "Skills/UltimateShot";

    /// <summary>
    /// One guard for the whole class, so repeated Load calls do not register the builders again.
    /// </summary>
    private static readonly RunOnce sRegistration = new();

    /// <summary>
    /// Paths that share a builder differ only in the arguments their lambdas pass: BuildDust serves
    /// MoveDust, Smoke and JumpDust, and BuildHitSpark serves HitSpark, HardHitSpark and
    /// MuzzleFlash. A change to either builder therefore shows in several effects.
    /// </summary>
    public static void EnsureRegistered() => sRegistration.Run(() =>
    {
        Templates.Register(EnergyParticle, BuildEnergyParticle);
        Templates.Register(MoveDust, () => BuildDust("MoveDust", 6, 0.45f));
        Templates.Register(Smoke, () => FullScale(BuildDust("Smoke", 9, 0.6f)));
        Templates.Register(JumpDust, () => FullScale(BuildDust("JumpDust", 14, 0.5f)));
        Templates.Register(BlockSpark, BuildBlockSpark);
        Templates.Register(WallHit, BuildWallHit);
        Templates.Register(ElectricShock, BuildElectricShock);
        Templates.Register(DamageText, BuildDamageText);
        Templates.Register(HitSpark, () => BuildHitSpark("HitSpark", 1.3f, 10, new Color(1f, 0.95f, 0.7f)));
        Templates.Register(HardHitSpark, () => BuildHitSpark("HardHitSpark", 2.1f, 18, new Color(1f, 0.75f, 0.35f)));
        Templates.Register(GroundSmash, BuildGroundSmash);
        Templates.Register(ChargeAura, BuildChargeAura);
        Templates.Register(MuzzleFlash, () => BuildHitSpark("MuzzleFlash", 1.1f, 6, Color.white));
        Templates.Register(UltimateCharge, BuildUltimateCharge);
    });

    /// <summary>
    /// Callers need no setup call of their own, since registration happens here first. The result
    /// may be null and has to be checked.
    /// </summary>
    public static GameObject? Load(string path)
    {
        EnsureRegistered();
        return Resources.Load<GameObject>(path);
    }

    // The smoke and jump copies are not scaled by the spawner, so their templates carry the display scale.
    private static GameObject FullScale(GameObject go)
    {
        // Replaces the root's scale on all three axes, so a scale set by the builder itself would
        // be lost; BuildDust leaves its root scale alone.
        go.transform.localScale = Vector3.One * BattleTables.CharacterScale;
        return go;
    }

    // ---- pieces ----

    private static GameObject Root(string name)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer("EFFECT") };
        return go;
    }

    /// <summary>
    /// Releases all the particles at time 0, once per play while looping is off. The duration is
    /// the length of the system, not the life of a particle; callers set that through
    /// startLifetime.
    /// </summary>
    private static void Burst(ParticleSystem ps, int count, float duration)
    {
        ps.main.duration = duration;
        ps.emission.SetBursts(new ParticleBurst(0f, count));
    }

    /// <summary>
    /// The time must be set right after the component is added, because AutoDestroyFX reads it
    /// once, in Start, to schedule the destruction. A later change has no effect.
    /// </summary>
    private static void Life(GameObject go, float seconds) => go.AddComponent<AutoDestroyFX>().lifeTime = seconds;

    // ---- templates ----

    private static GameObject BuildEnergyParticle()
    {
        var go = Root("EnergyParticle");
        var ps = Particles(go, ParticleLook.SoftGlow, RenderBlend.Additive, 20);
        // Replaces the one-shot defaults from Particles. The emission rate stays at zero and no
        // burst is added, so these settings alone release nothing; the system is handed to the
        // EnergyParticle component through m_System.
        ps.main.playOnAwake = true;
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.main.maxParticles = 128;
        ps.main.startLifetime = new FloatRange(1.45f, 1.7f);
        ps.main.startSpeed = new FloatRange(2.2f, 3.8f);
        ps.main.startSize = new FloatRange(0.28f, 0.42f);
        ps.main.drag = 2.2f;
        ps.main.startColor = new ColorRange(new Color(1f, 0.92f, 0.45f), new Color(0.55f, 0.95f, 1f));
        ps.shape.shapeType = ParticleEmitShape.Cone;
        ps.shape.angle = 65f;
        ps.shape.radius = 0.3f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = new Gradient(Color.white, new Color(1f, 1f, 0.85f));
        var ep = go.AddComponent<EnergyParticle>();
        ep.m_System = ps;
        return go;
    }

    /// <summary>
    /// The life argument drives the burst duration, the particle lifetimes and the removal of the
    /// object. MoveDust with 0.45 gets particles that live 0.27 to 0.45 seconds and an object that
    /// goes after 0.55.
    /// </summary>
    private static GameObject BuildDust(string name, int count, float life)
    {
        var go = Root(name);
        // Order -2 draws the dust behind anything on the Effect layer that uses the default order
        // 0.
        var ps = Particles(go, ParticleLook.SoftGlow, RenderBlend.Normal, -2);
        Burst(ps, count, life);
        ps.main.startLifetime = new FloatRange(life * 0.6f, life);
        ps.main.startSpeed = new FloatRange(0.6f, 1.6f);
        ps.main.startSize = new FloatRange(0.35f, 0.7f);
        ps.main.drag = 3f;
        ps.main.startColor = new ColorRange(new Color(0.85f, 0.8f, 0.72f, 0.55f), new Color(0.65f, 0.62f, 0.58f, 0.45f));
        ps.shape.shapeType = ParticleEmitShape.Edge;
        ps.shape.radius = 0.4f;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new FloatCurve(0.6f, 1.8f);
        ps.colorOverLifetime.enabled = true;
        // White at both ends leaves the start colours as they are, so only the alpha from Fade
        // changes the look.
        ps.colorOverLifetime.color = Fade(Color.white, Color.white);
        // The extra 0.1 seconds lets the longest-lived particle finish before its object is
        // destroyed.
        Life(go, life + 0.1f);
        return go;
    }

    private static GameObject BuildBlockSpark()
    {
        var go = Root("BlockSpark");
        var hex = Sprite(go, "Shield", SpriteShape.Polygon, new Vector2(1.9f, 2.3f), new Color(0.45f, 0.8f, 1f, 0.55f), glow: 0.8f);
        hex.points = Hexagon();
        var ring = Sprite(go, "Ring", SpriteShape.Ring, new Vector2(1.2f, 1.2f), new Color(0.75f, 0.95f, 1f, 0.95f), glow: 1f, order: 1);
        ring.ringThickness = 0.18f;
        var fade = go.AddComponent<FxScaleFade>();
        fade.life = 0.28f;
        fade.endScale = 1.5f;
        // The sparks get a child object of their own, so the particle system stays apart from the
        // root that carries the fade.
        var sparks = new GameObject("Sparks");
        sparks.transform.SetParent(go.transform, false);
        var ps = Particles(sparks, ParticleLook.Spark, RenderBlend.Additive, 6);
        Burst(ps, 12, 0.3f);
        ps.main.startLifetime = new FloatRange(0.15f, 0.3f);
        ps.main.startSpeed = new FloatRange(6f, 11f);
        ps.main.startSize = new FloatRange(0.08f, 0.14f);
        ps.main.drag = 4f;
        ps.main.startColor = new ColorRange(new Color(0.7f, 0.95f, 1f), Color.white);
        ps.shape.shapeType = ParticleEmitShape.Circle;
        ps.shape.radius = 0.2f;
        return go;
    }

    /// <summary>
    /// Corners lie on a circle of radius 0.5, 60 degrees apart. Starting at 30 degrees puts one
    /// corner at the top and one at the bottom: i = 0 gives about (0.433, 0.25) and i = 1 gives (0,
    /// 0.5).
    /// </summary>
    private static Vector2[] Hexagon()
    {
        var pts = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI / 3f * i + MathF.PI / 6f;
            pts[i] = new Vector2(MathF.Cos(a) * 0.5f, MathF.Sin(a) * 0.5f);
        }
        return pts;
    }

    /// <summary>
    /// The size argument scales the two sprites only, and sparks sets only the particle count.
    /// HardHitSpark with 2.1 gets a star 2.1 wide and a core 2.52 wide, while its sparks keep the
    /// same size and speed as those of HitSpark.
    /// </summary>
    private static GameObject BuildHitSpark(string name, float size, int sparks, Color tint)
    {
        var go = Root(name);
        var star = Sprite(go, "Star", SpriteShape.Star, new Vector2(size, size), tint.WithAlpha(0.95f), glow: 1f, order: 2);
        star.starPoints = 8;
        star.starInnerRatio = 0.32f;
        // The core runs from near-white to the tint at zero alpha, so the glow melts away at its
        // rim instead of ending in a visible edge.
        Sprite(go, "Core", SpriteShape.RadialGradient, new Vector2(size * 1.2f, size * 1.2f), Color.white.WithAlpha(0.9f), order: 3).gradientEnd = tint.WithAlpha(0f);
        var fade = go.AddComponent<FxScaleFade>();
        fade.life = 0.22f;
        fade.endScale = 1.6f;
        var child = new GameObject("Sparks");
        child.transform.SetParent(go.transform, false);
        var ps = Particles(child, ParticleLook.Spark, RenderBlend.Additive, 6);
        Burst(ps, sparks, 0.35f);
        ps.main.startLifetime = new FloatRange(0.12f, 0.3f);
        ps.main.startSpeed = new FloatRange(7f, 14f);
        ps.main.startSize = new FloatRange(0.07f, 0.13f);
        ps.main.drag = 5f;
        ps.main.startColor = new ColorRange(tint, Color.white);
        ps.shape.shapeType = ParticleEmitShape.Circle;
        ps.shape.radius = 0.1f;
        return go;
    }

    private static GameObject BuildWallHit()
    {
        // Builds on the finished hit spark, so changes to BuildHitSpark also reach the wall hit,
        // including the FxScaleFade that is adjusted at the end.
        var go = BuildHitSpark("WallHit", 2.4f, 16, new Color(1f, 0.85f, 0.55f));
        var crack = Sprite(go, "Crack", SpriteShape.Ring, new Vector2(1.6f, 2.6f), new Color(1f, 0.9f, 0.7f, 0.8f), glow: 0.6f);
        crack.ringThickness = 0.1f;
        var debris = new GameObject("Debris");
        debris.transform.SetParent(go.transform, false);
        // The debris needs normal blending: additive blending only brightens what lies behind, so
        // these dark browns would not read as solid pieces.
        var ps = Particles(debris, ParticleLook.Square, RenderBlend.Normal, 4);
        Burst(ps, 10, 0.6f);
        ps.main.startLifetime = new FloatRange(0.35f, 0.6f);
        ps.main.startSpeed = new FloatRange(3f, 7f);
        ps.main.startSize = new FloatRange(0.12f, 0.25f);
        ps.main.gravityModifier = 1.5f;
        ps.main.startAngularVelocity = new FloatRange(-400f, 400f);
        ps.main.startColor = new ColorRange(new Color(0.55f, 0.5f, 0.45f), new Color(0.35f, 0.32f, 0.3f));
        ps.shape.shapeType = ParticleEmitShape.Circle;
        ps.shape.radius = 0.3f;
        // The null-forgiving mark relies on BuildHitSpark having added the component. The longer
        // life, 0.35 instead of 0.22, replaces the value set there.
        go.GetComponent<FxScaleFade>()!.life = 0.35f;
        return go;
    }

    private static GameObject BuildElectricShock()
    {
        var go = Root("ElectricShock");
        var arcs = go.AddComponent<ElectricArcs>();
        // Replaces the default radius of 14, which would be far too large at authoring scale: 0.75
        // times the spawner's 20 gives 15.
        arcs.radius = 0.75f;
        var bolts = new LineRenderer[4];
        for (int i = 0; i < bolts.Length; i++)
        {
            var b = new GameObject("Bolt" + i);
            b.transform.SetParent(go.transform, false);
            var line = b.AddComponent<LineRenderer>();
            // Six points give each bolt two fixed ends and four inner points that ElectricArcs can
            // push sideways. The count has to be set here, since the redraw reads it and never
            // changes it.
            line.positionCount = 6;
            line.startWidth = 1.6f;
            line.endWidth = 0.6f;
            line.startColor = new Color(0.7f, 0.9f, 1f);
            line.endColor = new Color(0.45f, 0.6f, 1f, 0.8f);
            line.blend = RenderBlend.Additive;
            line.sortingLayerName = "Effect";
            line.sortingOrder = 8;
            bolts[i] = line;
        }
        arcs.bolts = bolts;
        Sprite(go, "Glow", SpriteShape.RadialGradient, new Vector2(2.2f, 2.2f), new Color(0.5f, 0.7f, 1f, 0.35f)).gradientEnd = new Color(0.3f, 0.4f, 1f, 0f);
        // At the default redraw interval of 0.05 seconds, this life leaves room for about twelve
        // redraws.
        Life(go, 0.6f);
        return go;
    }

    private static GameObject BuildDamageText()
    {
        var go = Root("DamageText");
        var text = go.AddComponent<TextMesh>();
        text.fontSize = 30;
        text.characterSize = 0.1f; // about a third of a fighter's head: readable at every camera zoom
        text.bold = true;
        text.color = Color.white;
        text.outlineColor = new Color(0.1f, 0.05f, 0.1f, 1f);
        text.outlineWidth = 0.12f;
        text.sortingLayerName = "UIWorld";
        var number = go.AddComponent<DamageNumber>();
        // Without this link DamageNumber.Show returns before writing any text. No Life call is
        // needed, because DamageNumber destroys its object once its own life has run out.
        number.label = text;
        return go;
    }

    private static GameObject BuildGroundSmash()
    {
        var go = Root("GroundSmash");
        var ring = Sprite(go, "Shock", SpriteShape.Ellipse, new Vector2(3f, 0.5f), new Color(1f, 0.85f, 0.6f, 0.7f), glow: 0.7f);
        ring.gradientEnd = Color.clear;
        go.AddComponent<FxScaleFade>().life = 0.4f;
        // Takes the plain dust, not a FullScale copy: as a child it inherits the root's scale, and
        // a display scale of its own would enlarge it twice. It also brings its own AutoDestroyFX,
        // set to 0.8 seconds.
        var dust = BuildDust("Dust", 16, 0.7f);
        dust.transform.SetParent(go.transform, false);
        return go;
    }

    /// <summary>
    /// Nothing added here ends the aura: both particle systems loop and there is no Life call, so
    /// whoever spawns it has to remove it.
    /// </summary>
    private static GameObject BuildChargeAura()
    {
        var go = Root("ChargeAura");
        var control = go.AddComponent<ChargeColorControl>();
        // The glow stands behind the fighter; only the flames and sparks rise in front of it.
        var shell = Sprite(go, "Shell", SpriteShape.Ellipse, new Vector2(2.2f, 3.4f), new Color(0.1f, 0.1f, 0.1f, 0.22f), glow: 1f, order: -900);
        // Must follow the Sprite call, which puts each renderer on the Effect sorting layer.
        shell.sortingLayerName = "BG_FX";
        shell.transform.localPosition = new Vector3(0f, 0.15f, 0f);
        var core = Sprite(go, "Core", SpriteShape.RadialGradient, new Vector2(2.8f, 3.8f), new Color(0.2f, 0.2f, 0.2f, 0.45f), order: -901);
        core.sortingLayerName = "BG_FX";
        core.gradientEnd = Color.clear;
        core.transform.localPosition = new Vector3(0f, 0.2f, 0f);
        // SetColor writes the first energy colour to the emission of Effect1 and the second to
        // that of Effect2, so swapping these two swaps the colours of shell and core.
        control.Effect1 = shell;
        control.Effect2 = core;
        // AuraPulse scales the root around the scale it finds in Start, so the child objects throb
        // together with it.
        go.AddComponent<AuraPulse>();
        var flames = new GameObject("Flames");
        flames.transform.SetParent(go.transform, false);
        // Places the flames low in the glow: the shell's lower edge is at 0.15 - 1.7 = -1.55, so
        // they start 0.35 above it.
        flames.transform.localPosition = new Vector3(0f, -1.2f, 0f);
        var ps = Particles(flames, ParticleLook.SoftGlow, RenderBlend.Additive, 3);
        ps.main.playOnAwake = true;
        ps.main.loop = true;
        ps.main.duration = 1f;
        // The cap leaves headroom: 60 particles per second living at most 0.8 seconds make about
        // 48 alive at once.
        ps.main.maxParticles = 90;
        ps.emission.rateOverTime = 60f;
        ps.main.startLifetime = new FloatRange(0.45f, 0.8f);
        ps.main.startSpeed = new FloatRange(2.5f, 4.5f);
        ps.main.startSize = new FloatRange(0.3f, 0.6f);
        ps.main.startColor = new ColorRange(new Color(1f, 1f, 1f, 0.55f));
        ps.shape.shapeType = ParticleEmitShape.Edge;
        ps.shape.radius = 0.7f;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new FloatCurve(1f, 0.2f);
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Fade(Color.white, Color.white);
        // SetColor replaces the last colour key, which Fade puts at the end of life, so tinted
        // flames start white and turn towards the second energy colour. The sparks below are not
        // linked and stay white.
        control.Effect3 = ps;
        var sparks = new GameObject("Sparks");
        sparks.transform.SetParent(go.transform, false);
        var sp = Particles(sparks, ParticleLook.Spark, RenderBlend.Additive, 4);
        sp.main.playOnAwake = true;
        sp.main.loop = true;
        sp.main.duration = 1f;
        sp.emission.rateOverTime = 14f;
        sp.main.startLifetime = new FloatRange(0.2f, 0.4f);
        sp.main.startSpeed = new FloatRange(5f, 8f);
        sp.main.startSize = new FloatRange(0.05f, 0.1f);
        sp.main.startColor = new ColorRange(Color.white);
        sp.shape.shapeType = ParticleEmitShape.Edge;
        sp.shape.radius = 0.8f;
        sparks.transform.localPosition = new Vector3(0f, -1.2f, 0f);
        return go;
    }

    private static GameObject BuildUltimateCharge()
    {
        var go = Root("UltimateCharge");
        var control = go.AddComponent<ChargeColorControl>();
        var orb = Sprite(go, "Orb", SpriteShape.RadialGradient, new Vector2(1.4f, 1.4f), new Color(0.3f, 0.3f, 0.3f, 0.9f), order: 4);
        orb.gradientEnd = Color.clear;
        control.Effect1 = orb;
        var ring = Sprite(go, "Ring", SpriteShape.Ring, new Vector2(1.8f, 1.8f), new Color(0.2f, 0.2f, 0.2f, 0.8f), glow: 1f, order: 5);
        ring.ringThickness = 0.12f;
        control.Effect2 = ring;
        go.AddComponent<AuraPulse>().speed = 14f;
        var inflow = new GameObject("Inflow");
        inflow.transform.SetParent(go.transform, false);
        var ps = Particles(inflow, ParticleLook.Spark, RenderBlend.Additive, 6);
        // Local space keeps the inflow tied to the orb when its object moves; the World default
        // from Particles would leave the sparks behind.
        ps.main.simulationSpace = ParticleSimulationSpace.Local;
        ps.main.playOnAwake = true;
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.emission.rateOverTime = 40f;
        ps.main.startLifetime = new FloatRange(0.25f, 0.35f);
        // Negative speeds send the particles inwards from the circle. They cover between 4 * 0.25
        // = 1 and 6 * 0.35 = 2.1 units, against a radius of 1.6, so some stop short and others
        // pass the centre.
        ps.main.startSpeed = new FloatRange(-6f, -4f);
        ps.main.startSize = new FloatRange(0.06f, 0.1f);
        ps.shape.shapeType = ParticleEmitShape.Circle;
        ps.shape.radius = 1.6f;
        // Zero thickness starts the particles on the rim only, so none appear in the middle of the
        // orb.
        ps.shape.radiusThickness = 0f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Fade(Color.white, Color.white);
        control.Effect3 = ps;
        // The particles loop, so this limit is what ends the effect if nothing removes it within 3
        // seconds.
        Life(go, 3f);
        return go;
    }
}
