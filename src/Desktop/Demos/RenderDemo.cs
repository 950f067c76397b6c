/*
 * Build creates a camera and then each exhibit in turn: backdrop, fighter, particle burst, tweened
 * star, beam and text. The builders share no state beyond GroundY and the scene itself, and
 * nothing here runs per frame. Motion comes from the components and tweens they leave behind, such
 * as DemoPulse on the burst and DemoWave on the beam. Draw order is set by sorting layer and
 * order, not by the order of the calls.
 */
using System.Numerics;
using AuraDuel.Engine;
using EColor = AuraDuel.Engine.Color;

namespace AuraDuel.Desktop;

/// <summary>The --demo scene: the engine's drawing features in motion.</summary>
public static class RenderDemo
{
    /// <summary>
    /// Height of the ground's top edge. The hills, ground, rim, shadow and the fighter's feet are
    /// all placed from it, so the scene moves together when it changes.
    /// </summary>
    public const float GroundY = -34f;

    public static void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camGo.transform.position = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 60f;
        cam.backgroundColor = EColor.FromHex("#0b0d1a");

        BuildBackdrop();
        // The rigged fighter; the shape-built figure stands in if the rig content is missing.
        if (DemoRigFighter.Build(new Vector3(-38, GroundY, 0), 20f) is null) DemoFigure.Build(new Vector3(-38, GroundY, 0));
        BuildBurst(new Vector3(52, -8, 0));
        BuildTweenedStar(new Vector3(62, 30, 0));
        BuildBeam();
        BuildText();
    }

    /// <summary>
    /// Position is local: relative to the parent when one is given, otherwise a scene position. The
    /// burst core relies on this by passing zero to sit at its parent's centre.
    /// </summary>
    private static SpriteRenderer Shape(string name, SpriteShape shape, Vector2 size, Vector3 position, EColor color,
        string layer = "Default", int order = 0, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.shape = shape;
        r.size = size;
        r.color = color;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    private static void BuildBackdrop()
    {
        // Orders 0 to 5 within the Background layer stack the sky, sun, far hills, near hills,
        // ground and rim from back to front.
        var sky = Shape("Sky", SpriteShape.LinearGradient, new Vector2(240, 140), new Vector3(0, 4, 0), EColor.FromHex("#ff9a5a"), "Background");
        sky.useGradientMiddle = true;
        sky.gradientMiddle = EColor.FromHex("#b4508c");
        sky.gradientEnd = EColor.FromHex("#1a1740");
        sky.gradientAngle = 90f;

        var sun = Shape("Sun", SpriteShape.Circle, new Vector2(26, 26), new Vector3(-60, -2, 0), EColor.FromHex("#ffe7a8"), "Background", 1);
        sun.glow = 1f;
        sun.glowColor = EColor.FromHex("#ffb86b");

        var far = Shape("FarHills", SpriteShape.Polygon, new Vector2(240, 40), new Vector3(0, GroundY + 14, 0), EColor.FromHex("#5b3a6e"), "Background", 2);
        // Points are fractions of the shape's size around its centre, running along the bottom
        // edge and then back along the ridge from right to left. The highest far peak, 0.45 of 40
        // above a centre at -20, stands at -2.
        far.points = new[]
        {
            new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.1f), new Vector2(0.38f, 0.35f),
            new Vector2(0.26f, 0.05f), new Vector2(0.12f, 0.45f), new Vector2(-0.02f, 0.1f), new Vector2(-0.16f, 0.3f),
            new Vector2(-0.3f, -0.05f), new Vector2(-0.42f, 0.4f), new Vector2(-0.5f, 0.15f),
        };
        // The base lies at -41, below the ground line at -34, so the ground drawn over it hides
        // the flat bottom edge.
        var near = Shape("NearHills", SpriteShape.Polygon, new Vector2(240, 26), new Vector3(0, GroundY + 6, 0), EColor.FromHex("#2e2345"), "Background", 3);
        near.points = new[]
        {
            new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.2f), new Vector2(0.33f, 0.45f),
            new Vector2(0.18f, 0.0f), new Vector2(0.02f, 0.3f), new Vector2(-0.2f, -0.1f), new Vector2(-0.36f, 0.4f), new Vector2(-0.5f, 0f),
        };

        // The centre is half the height below GroundY, so a 32 high slab ends exactly on the line;
        // a new height needs a new offset.
        var ground = Shape("Ground", SpriteShape.LinearGradient, new Vector2(240, 32), new Vector3(0, GroundY - 16, 0), EColor.FromHex("#120e1c"), "Background", 4);
        ground.gradientEnd = EColor.FromHex("#3b2a3f");
        ground.gradientAngle = 90f;
        var rim = Shape("GroundRim", SpriteShape.Rectangle, new Vector2(240, 0.8f), new Vector3(0, GroundY, 0), EColor.FromHex("#ff9a5a").WithAlpha(0.7f), "Background", 5);
        rim.blend = RenderBlend.Additive;

        // The x of -38 repeats the fighter's position in Build; move both together.
        var shadow = Shape("FighterShadow", SpriteShape.Ellipse, new Vector2(26, 4), new Vector3(-38, GroundY + 0.3f, 0), new EColor(0, 0, 0, 0.45f), "Default", -1);
        shadow.name = "FighterShadow";
    }

    private static void BuildBurst(Vector3 at)
    {
        var go = new GameObject("Burst");
        go.transform.position = at;
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        // The loop is twice the 0.7 second gap between bursts, which spaces them evenly across
        // repeats. DemoPulse has the 0.7 written in, so change the two together.
        main.duration = 1.4f;
        main.loop = true;
        main.startLifetime = new FloatRange(0.6f, 1.2f);
        main.startSpeed = new FloatRange(18f, 46f);
        main.startSize = new FloatRange(2.5f, 5f);
        main.startColor = new ColorRange(EColor.FromHex("#fff3a0"), EColor.FromHex("#ff8a3a"));
        main.gravityModifier = 2.5f;
        main.drag = 1.6f;
        // Well above what can be alive at once: a loop emits 85 burst particles and about 8 from
        // the steady rate, and none lives longer than 1.2 seconds.
        main.maxParticles = 300;
        ps.emission.rateOverTime = 6f;
        ps.emission.SetBursts(new ParticleBurst(0f, 60), new ParticleBurst(0.7f, 25));
        ps.shape.shapeType = ParticleEmitShape.Circle;
        ps.shape.radius = 2f;
        ps.colorOverLifetime.enabled = true;
        // Colour and alpha have separate keys. Alpha stays at 0.9 or more for the first half of a
        // particle's life and then drops to 0, so particles fade out instead of vanishing.
        ps.colorOverLifetime.color.SetKeys(
            new[] { new GradientColorKey(EColor.white, 0f), new GradientColorKey(EColor.FromHex("#ffae3d"), 0.4f), new GradientColorKey(EColor.FromHex("#ff3d6e"), 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.9f, 0.5f), new GradientAlphaKey(0f, 1f) });
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new FloatCurve(1f, 0.3f);
        // Fetched, not added: this relies on the particle system bringing its renderer with it.
        var pr = go.GetComponent<ParticleSystemRenderer>()!;
        pr.blend = RenderBlend.Additive;
        pr.particleShape = ParticleLook.SoftGlow;
        pr.sortingLayerName = "Effect";

        var sparksGo = new GameObject("Sparks");
        sparksGo.transform.SetParent(go.transform, false);
        var sparks = sparksGo.AddComponent<ParticleSystem>();
        // Same length and burst times as the parent system, so the sparks fly with the main
        // bursts. The steady rate of 0 leaves the bursts as their only source.
        sparks.main.duration = 1.4f;
        sparks.main.startLifetime = new FloatRange(0.3f, 0.6f);
        sparks.main.startSpeed = new FloatRange(50f, 90f);
        sparks.main.startSize = new FloatRange(0.8f, 1.4f);
        sparks.main.startColor = EColor.FromHex("#fffbe0");
        sparks.main.drag = 3f;
        sparks.emission.rateOverTime = 0f;
        sparks.emission.SetBursts(new ParticleBurst(0f, 24), new ParticleBurst(0.7f, 12));
        sparks.shape.shapeType = ParticleEmitShape.Point;
        sparks.colorOverLifetime.enabled = true;
        sparks.colorOverLifetime.color = new Gradient(EColor.white, EColor.FromHex("#ffb04a").WithAlpha(0f));
        var sr = sparksGo.GetComponent<ParticleSystemRenderer>()!;
        sr.blend = RenderBlend.Additive;
        sr.particleShape = ParticleLook.Spark;
        sr.sortingLayerName = "Effect";
        sr.sortingOrder = 1;

        // Order -1 puts the glow behind the particles, and the end colour with zero alpha lets its
        // edge melt into the scene.
        var core = Shape("BurstCore", SpriteShape.RadialGradient, new Vector2(16, 16), Vector3.Zero, EColor.FromHex("#fff6c8"), "Effect", -1, go.transform);
        core.gradientEnd = EColor.FromHex("#ff6a2a").WithAlpha(0f);
        core.blend = RenderBlend.Additive;
        // Must go on the burst's own object, because DemoPulse looks for the particle system
        // beside itself.
        go.AddComponent<DemoPulse>().target = core;
    }

    private static void BuildTweenedStar(Vector3 at)
    {
        var star = Shape("TweenStar", SpriteShape.Star, new Vector2(12, 12), at, EColor.FromHex("#ffd84a"), "Effect", 2);
        star.outlineColor = EColor.FromHex("#8a4a00");
        star.outlineWidth = 0.6f;
        star.glow = 0.7f;
        star.glowColor = EColor.FromHex("#ffb020");
        var t = star.transform;
        // Three endless tweens, one each for position, rotation and scale, so none overwrites
        // another. The star swings between (62, 30) and (40, 24), taking 1.6 seconds each way.
        t.DoMove(at + new Vector3(-22, -6, 0), 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // Incremental loops carry on from the last angle, and linear easing keeps a steady 90
        // degrees per second with no pause at each full turn.
        t.DoRotateZ(360f, 4f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        t.DoScale(1.25f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private static void BuildBeam()
    {
        var go = new GameObject("Beam");
        var line = go.AddComponent<LineRenderer>();
        line.startWidth = 3.2f;
        line.endWidth = 0.8f;
        line.startColor = EColor.FromHex("#a8f4ff");
        line.endColor = EColor.FromHex("#3a6bff").WithAlpha(0.5f);
        line.blend = RenderBlend.Additive;
        line.sortingLayerName = "Effect";
        // DemoWave finds the line renderer on this same object and sets its points, so only width,
        // colour and layer are chosen here. Point count and amplitude keep DemoWave's defaults of
        // 40 and 3.
        var wave = go.AddComponent<DemoWave>();
        wave.from = new Vector2(-20, 4);
        wave.to = new Vector2(40, -6);
    }

    private static void BuildText()
    {
        var title = new GameObject("Title");
        title.transform.position = new Vector3(0, 46, 0);
        var t = title.AddComponent<TextMesh>();
        t.text = "AURA DUEL";
        t.fontSize = 60;
        t.characterSize = 2.2f;
        t.color = EColor.FromHex("#fff4de");
        t.outlineColor = EColor.FromHex("#3a1030");
        t.sortingLayerName = "UIWorld";

        var label = new GameObject("Label");
        // Shares the burst's x of 52 and sits 16 below its centre, so it reads as a caption; move
        // it with the burst.
        label.transform.position = new Vector3(52, -24, 0);
        var l = label.AddComponent<TextMesh>();
        l.text = "particles";
        l.fontSize = 30;
        l.characterSize = 1.6f;
        l.color = EColor.FromHex("#ffd6a8");
        l.outlineColor = new EColor(0, 0, 0, 0.6f);
        l.sortingLayerName = "UIWorld";
    }
}
