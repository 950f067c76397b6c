/*
 * Build assembles a tree of empty joint objects with sprite shapes hung on them, and stores the
 * joints and the flash sprite on the component. Each frame Update turns the global clock into a
 * position in a two-part cycle, then calls Idle or Punch with a 0 to 1 progress value. Both
 * compute a full set of angles and hand them to Pose, which writes them to the joints, so no pose
 * carries over from the frame before. The flash runs on its own age counter, which Update resets
 * once per punch.
 */
using System.Numerics;
using AuraDuel.Engine;
using EColor = AuraDuel.Engine.Color;

namespace AuraDuel.Desktop;

/// <summary>
/// A stylised fighter built from shapes on a chain of joint transforms, cycling an idle and a punch pose with
/// a flash at the moment of impact. Stands in until the skeletal rig content is available.
/// </summary>
internal sealed class DemoFigure : Behaviour
{
    /// <summary>
    /// Seconds for each half of the cycle: idle from 0 to 1.6, punch from 1.6 to 3.2.
    /// </summary>
    private const float ClipLength = 1.6f;

    /// <summary>
    /// Build fills these together. Pose tests only hip and dereferences the rest unchecked, so a
    /// new way of creating the figure must set them all.
    /// </summary>
    public Transform? hip, torso, head, upperArmL, foreArmL, upperArmR, foreArmR, thighL, shinL, thighR, shinR;
    public SpriteRenderer? flash;

    /// <summary>
    /// True once this punch has triggered its flash; the idle half clears it, which gives one flash
    /// per cycle.
    /// </summary>
    private bool mFlashed;
    /// <summary>
    /// Seconds since the last hit. It starts past the 0.35 second fade so that the flash is
    /// invisible before the first punch.
    /// </summary>
    private float mFlashAge = 10f;

    private static readonly EColor Skin = EColor.FromHex("#f2c59b");
    private static readonly EColor Gi = EColor.FromHex("#ff7a2a");
    private static readonly EColor GiDark = EColor.FromHex("#d65a14");
    private static readonly EColor Belt = EColor.FromHex("#1f2e7a");
    private static readonly EColor Line = EColor.FromHex("#24141a");
    private static readonly EColor Hair = EColor.FromHex("#1b1422");

    /// <summary>
    /// Parents are built before children because each call needs its parent's transform. Sorting
    /// orders set the depth: the R limbs use -1 to 1, the torso and head 3 to 9, and the L arm 10
    /// and 11, so the punching arm passes in front of the body.
    /// </summary>
    public static DemoFigure Build(Vector3 feet)
    {
        var root = new GameObject("DemoFighter");
        root.transform.position = feet;
        var f = root.AddComponent<DemoFigure>();

        // The 20 is only a starting height, since Pose rewrites it every frame from the same base.
        // It is just under the 20.5 of thigh plus shin, so changing leg lengths means changing the
        // base in Idle and Punch too.
        f.hip = Joint("Hip", root.transform, new Vector2(0, 20));
        f.thighR = Limb("ThighR", f.hip, Vector2.Zero, 10.5f, 4.2f, GiDark, -1);
        // The offset equals the thigh's length, which puts the knee at the thigh's far end; the
        // elbows use the same rule with 7.5.
        f.shinR = Limb("ShinR", f.thighR, new Vector2(0, -10.5f), 10f, 3.6f, GiDark, -1);
        f.thighL = Limb("ThighL", f.hip, Vector2.Zero, 10.5f, 4.4f, Gi, 2);
        f.shinL = Limb("ShinL", f.thighL, new Vector2(0, -10.5f), 10f, 3.8f, Gi, 2);
        Part("FootL", SpriteShape.RoundedRectangle, new Vector2(5.5f, 2.4f), new Vector2(1.6f, -10.4f), Belt, f.shinL, 3);
        Part("FootR", SpriteShape.RoundedRectangle, new Vector2(5.5f, 2.4f), new Vector2(1.6f, -10.4f), Belt, f.shinR, 0);

        f.torso = Joint("Torso", f.hip, Vector2.Zero);
        var chest = Part("Chest", SpriteShape.Capsule, new Vector2(8.5f, 15f), new Vector2(0, 7.2f), Gi, f.torso, 4);
        chest.outlineWidth = 0.7f;
        Part("Belt", SpriteShape.RoundedRectangle, new Vector2(8.8f, 1.8f), new Vector2(0, 1.2f), Belt, f.torso, 5).outlineWidth = 0.5f;

        f.upperArmR = Limb("UpperArmR", f.torso, new Vector2(0, 13.5f), 7.5f, 3.4f, Skin, 1);
        f.foreArmR = Limb("ForeArmR", f.upperArmR, new Vector2(0, -7.5f), 7f, 3f, Skin, 1);
        Part("FistR", SpriteShape.Circle, new Vector2(3.8f, 3.8f), new Vector2(0, -7.2f), Skin, f.foreArmR, 1).outlineWidth = 0.55f;

        f.head = Joint("Head", f.torso, new Vector2(0, 15.2f));
        Part("Neck", SpriteShape.Capsule, new Vector2(2.4f, 3f), new Vector2(0, 0.2f), Skin, f.head, 3);
        var hair = Part("Hair", SpriteShape.Star, new Vector2(11f, 10f), new Vector2(-0.6f, 5.2f), Hair, f.head, 6);
        hair.starPoints = 7;
        hair.starInnerRatio = 0.62f;
        var face = Part("Face", SpriteShape.Circle, new Vector2(7.4f, 7.4f), new Vector2(0.4f, 4f), Skin, f.head, 7);
        face.outlineWidth = 0.6f;
        var band = Part("Headband", SpriteShape.RoundedRectangle, new Vector2(7.8f, 1.3f), new Vector2(0.3f, 5.6f), EColor.FromHex("#e0303c"), f.head, 8);
        band.outlineWidth = 0.35f;
        Part("Eye", SpriteShape.Ellipse, new Vector2(0.9f, 1.5f), new Vector2(2.3f, 4.1f), Line, f.head, 9).outlineWidth = 0f;

        f.upperArmL = Limb("UpperArmL", f.torso, new Vector2(0, 13.5f), 7.5f, 3.6f, Skin, 10);
        f.foreArmL = Limb("ForeArmL", f.upperArmL, new Vector2(0, -7.5f), 7f, 3.2f, Skin, 10);
        Part("FistL", SpriteShape.Circle, new Vector2(4.2f, 4.2f), new Vector2(0, -7.2f), Skin, f.foreArmL, 11).outlineWidth = 0.6f;

        // Hung on the L forearm slightly beyond the fist's centre at -7.2, so it follows the punch
        // without being positioned by Update.
        var flash = Part("HitFlash", SpriteShape.Star, new Vector2(12, 12), new Vector2(0, -8f), EColor.FromHex("#fff7c0"), f.foreArmL, 12);
        flash.sortingLayerName = "Effect";
        flash.starPoints = 8;
        flash.starInnerRatio = 0.35f;
        flash.glow = 1f;
        flash.glowColor = EColor.FromHex("#7fd8ff");
        flash.blend = RenderBlend.Additive;
        flash.outlineWidth = 0f;
        flash.alpha = 0f;
        f.flash = flash;
        return f;
    }

    private static Transform Joint(string name, Transform parent, Vector2 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(at, 0);
        return go.transform;
    }

    /// <summary>
    /// Returns the joint, not the shape, so that children attach to the pivot. The capsule hangs
    /// below it and is longer than the bone by one thickness: length 10.5 and thickness 4.2 give a
    /// 14.7 capsule from 2.1 above the joint to 12.6 below. The rounded ends are thus centred on
    /// the joints and neighbouring limbs overlap when bent.
    /// </summary>
    private static Transform Limb(string name, Transform parent, Vector2 at, float length, float thickness, EColor color, int order)
    {
        var joint = Joint(name, parent, at);
        var r = Part(name + "Shape", SpriteShape.Capsule, new Vector2(thickness, length + thickness), new Vector2(0, -length * 0.5f), color, joint, order);
        r.outlineWidth = 0.6f;
        return joint;
    }

    private static SpriteRenderer Part(string name, SpriteShape shape, Vector2 size, Vector2 at, EColor color, Transform parent, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.shape = shape;
        r.size = size;
        r.color = color;
        r.outlineColor = Line;
        r.outlineWidth = 0.5f;
        r.sortingLayerName = "Fighter";
        r.sortingOrder = order;
        return r;
    }

    public override void Update()
    {
        // The cycle comes from absolute time, not an accumulator, so all figures move in step. At
        // time 5.0, t is 1.8 and the punch is 0.2 seconds in.
        float t = Time.time % (ClipLength * 2f);
        bool punching = t >= ClipLength;
        float local = punching ? t - ClipLength : t;
        if (punching) Punch(local / ClipLength);
        else Idle(local / ClipLength);

        // The test is "at or past" 0.512 seconds, since a frame rarely lands on that moment
        // exactly. The 0.32 must match the end of the strike in Punch, where the arm reaches full
        // extension.
        if (!punching) mFlashed = false;
        else if (!mFlashed && local >= ClipLength * 0.32f)
        {
            mFlashed = true; // the clip's "hit" event
            mFlashAge = 0f;
        }
        mFlashAge += Time.deltaTime;
        if (flash is not null)
        {
            // Falls from 1 to 0 over 0.35 seconds and stays there. At age 0.175, k is 0.5 and the
            // scale below is 1.0, halfway between 1.4 at impact and 0.6 when faded.
            float k = Mathf.Clamp01(1f - mFlashAge / 0.35f);
            flash.alpha = k;
            float s = 0.6f + 0.8f * k;
            flash.transform.localScale = new Vector3(s, s, 1f);
            flash.transform.localEulerZ = mFlashAge * 200f;
        }
    }

    private void Idle(float u)
    {
        // Two full breaths per clip. The sine is 0 at both ends, so idle starts and ends on the
        // joint angles that Punch uses at rest.
        float breath = MathF.Sin(u * MathF.PI * 4f);
        Pose(hipYPos: 20f - 0.6f - breath * 0.6f, leanDeg: -4f, neckDeg: 3f + breath,
            upperRDeg: 40f + breath * 4f, foreRDeg: 70f, upperLDeg: 55f - breath * 3f, foreLDeg: 95f,
            thighRDeg: 18f, shinRDeg: -14f, thighLDeg: -22f, shinLDeg: -6f);
    }

    /// <summary>
    /// Blends from the guard pose using one signed curve: negative is wind-up, positive is strike.
    /// It goes from 0 to -0.4 at u 0.2, up to 1 at 0.32, holds until 0.6, then returns to 0 at 1.
    /// </summary>
    private void Punch(float u)
    {
        // Wind up, strike, hold, recover.
        float strike = u < 0.2f ? -0.4f * (u / 0.2f) : u < 0.32f ? -0.4f + 1.4f * ((u - 0.2f) / 0.12f) : u < 0.6f ? 1f : 1f - (u - 0.6f) / 0.4f;
        // The curve is split so that wind-up and strike can move joints by different amounts; at
        // most one part is nonzero. At u 0.1 the curve is -0.2, so s is 0 and wind is 0.2; at full
        // strike foreLDeg reaches 0, which lines the forearm up with the upper arm.
        float s = Mathf.Clamp01(strike);
        float wind = strike < 0f ? -strike : 0f;
        Pose(hipYPos: 20f - 1.2f * s, leanDeg: -4f - 10f * s + 6f * wind, neckDeg: 3f - 4f * s,
            upperRDeg: 40f + 30f * s, foreRDeg: 70f + 30f * s, upperLDeg: 55f + 35f * s - 20f * wind,
            foreLDeg: 95f - 95f * s + 30f * wind,
            thighRDeg: 18f + 14f * s, shinRDeg: -14f - 6f * s, thighLDeg: -22f - 10f * s, shinLDeg: -6f + 8f * s);
    }

    /// <summary>
    /// Angles are local, so each adds to its parent's: leaning the torso also carries the arms and
    /// head, while the legs hang from the hip and keep their own angles.
    /// </summary>
    private void Pose(float hipYPos, float leanDeg, float neckDeg, float upperRDeg, float foreRDeg, float upperLDeg, float foreLDeg,
        float thighRDeg, float shinRDeg, float thighLDeg, float shinLDeg)
    {
        if (hip is null) return;
        hip.localPosition = new Vector3(0, hipYPos, 0);
        torso!.localEulerZ = leanDeg;
        head!.localEulerZ = neckDeg;
        upperArmR!.localEulerZ = upperRDeg;
        foreArmR!.localEulerZ = foreRDeg;
        upperArmL!.localEulerZ = upperLDeg;
        foreArmL!.localEulerZ = foreLDeg;
        thighR!.localEulerZ = thighRDeg;
        shinR!.localEulerZ = shinRDeg;
        thighL!.localEulerZ = thighLDeg;
        shinL!.localEulerZ = shinLDeg;
    }
}
