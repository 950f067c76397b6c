/*
 * Build loads the rig, starts its idle loop, subscribes to its animation events and hangs a flash
 * sprite on the hand bone. Update then queues attacks by the clock, while the event handler only
 * resets the flash age that Update turns into alpha, scale and spin.
 */
using System.Numerics;
using AuraDuel.Engine;
using EColor = AuraDuel.Engine.Color;

namespace AuraDuel.Desktop;

/// <summary>The demo rig: idles, then attacks, and flashes at the fist on the clip's hit event.</summary>
internal sealed class DemoRigFighter : Behaviour
{
    /// <summary>
    /// Measured from the start of one attack to the start of the next, so the attack's own length
    /// is included.
    /// </summary>
    private const float IdleTime = 1.8f;

    public SpriteRenderer? flash;
    private SkeletonAnimation? mAnimation;
    private float mNextAttack = 0.9f;
    /// <summary>
    /// Starts beyond the 0.35 second fade, which keeps the flash hidden until the first event.
    /// </summary>
    private float mFlashAge = 10f;

    /// <summary>Builds the rigged fighter; null when the rig could not be loaded.</summary>
    public static DemoRigFighter? Build(Vector3 feet, float scale)
    {
        var go = new GameObject("DemoRig");
        go.transform.position = feet;
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.skeletonDataPath = "Rigs/demo_sealed"; // the demo rig as it ships enciphered
        anim.initialAnimation = "idle";
        anim.Initialize();
        // The half-built object is removed at once, and the null tells RenderDemo.Build to use
        // DemoFigure instead.
        if (!anim.valid)
        {
            EngineObject.DestroyImmediate(go);
            return null;
        }
        go.AddComponent<SkeletonRenderer>();
        var fighter = go.AddComponent<DemoRigFighter>();
        fighter.mAnimation = anim;
        anim.state.SetAnimation(0, "idle", true);
        anim.state.Event += fighter.OnAnimationEvent;

        // Without that bone the flash sits at the rig's root.
        var hand = anim.Skeleton.FindBone("hand_R")?.Transform ?? go.transform;
        var fx = new GameObject("HitFlash");
        fx.transform.SetParent(hand, false);
        var r = fx.AddComponent<SpriteRenderer>();
        r.shape = SpriteShape.Star;
        r.starPoints = 8;
        r.starInnerRatio = 0.35f;
        r.size = new Vector2(0.8f, 0.8f);
        r.color = EColor.FromHex("#fff7c0");
        r.glow = 1f;
        r.glowColor = EColor.FromHex("#7fd8ff");
        r.blend = RenderBlend.Additive;
        r.sortingLayerName = "Effect";
        r.alpha = 0f;
        fighter.flash = r;
        return fighter;
    }

    private void OnAnimationEvent(TrackEntry entry, Event e)
    {
        // Timing belongs to the clip: moving the event in the rig moves the flash.
        if (e.Data.name is "hit" or "punch_flash") mFlashAge = 0f;
    }

    public override void Update()
    {
        if (mAnimation is null) return;
        if (Time.time >= mNextAttack)
        {
            mAnimation.state.SetAnimation(0, "attack", false);
            // SetAnimation replaces what plays on track 0; the queued idle follows the attack, so
            // the fighter does not stay in its last pose.
            mAnimation.state.AddAnimation(0, "idle", true, 0f);
            mNextAttack = Time.time + IdleTime;
        }
        mFlashAge += Time.deltaTime;
        if (flash is null) return;
        float k = Mathf.Clamp01(1f - mFlashAge / 0.35f);
        flash.alpha = k;
        float s = 0.6f + 0.9f * k;
        flash.transform.localScale = new Vector3(s, s, 1f);
        flash.transform.localEulerZ = mFlashAge * 220f;
    }
}
