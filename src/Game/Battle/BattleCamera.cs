/*
 * Places and sizes the battle camera each frame and runs the slow motion, white-noise-free flash
 * and black overlay effects around it. Init must run first: LateUpdate does nothing until it has
 * set the map, the camera and the focus size. From then on LateUpdate picks the two fighters and
 * hands them to NormalFollow, or to SlowMotionFollow while the slow motion flag is set, and both
 * move the same transform and orthographic size. The KO time ramps, the flash and the black fade
 * run as coroutines beside that, and each keeps a handle so a new call can stop the old run.
 */
using System.Collections;
using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Battle;

/// <summary>
/// Drives the battle's orthographic camera: frames both fighters, zooms out as they part, keeps the view inside
/// the map, runs slow motion and the overlays, and answers the screen-edge queries.
/// </summary>
public class BattleCamera : SingletonComponent<BattleCamera>, IBattleObserver
{
    /// <summary>
    /// Largest distance in world units the camera moves in one LateUpdate; it is not scaled by
    /// frame time.
    /// </summary>
    private const float MaxStepPerFrame = 5f;
    private const float SlowMotionStepPerFrame = 10f;

    public SpriteRenderer? FlashFX;
    public SpriteRenderer? BlackFX;
    public float MinCameraOrthographicSize = 52f;
    public float MaxCameraOrthographicSize = 70f;
    protected Camera? mMainCamera;
    protected MapInfo? mMapInfo;
    protected bool mIsInitDone;
    /// <summary>
    /// True until the black overlay's object has been switched on once; EndBlackFX does nothing
    /// while it is still true.
    /// </summary>
    protected bool isRunOneTime = true;
    public bool mShowOnlyP1;
    public bool mShowOnlyP2;
    protected Vector3 mTargetPosition;
    protected float mTargetOrthographicSize;
    protected float mOrthoDelta;
    protected CameraShake? mCameraShake;
    protected float mFocusCameraSize;
    protected bool mOnSlowMotionFX;
    protected float mSlowMotionFXTimer;
    protected Coroutine? t1, t2;
    protected bool mOnBlackFX;
    private Coroutine? mFlashRoutine, mBlackRoutine;
    // The black overlay fades in and out around every ultimate: one fade object, armed again each time.
    private readonly AlphaFade mBlackFade = new();

    /// <summary>The fighters framed; null means the battle's active fighters.</summary>
    public BaseCharacter? P1Override, P2Override;

    public Camera? MainCamera => mMainCamera;
    public MapInfo? CurrentMapInfo => mMapInfo;
    public float CurrentSize => mMainCamera is not null ? mMainCamera.orthographicSize : MinCameraOrthographicSize;
    /// <summary>
    /// Divides the window growth out again, so the ratio is 0 at the minimum size and 1 at the
    /// maximum for every window shape. It goes below 0 in slow motion: a focus size of 41.6 gives
    /// (41.6 - 52) / 18, about -0.58.
    /// </summary>
    public float CurrentCameraRatio => (CurrentSize / NarrowWindowGrowth - MinCameraOrthographicSize) / (MaxCameraOrthographicSize - MinCameraOrthographicSize);
    public bool IsSlowMotion => mOnSlowMotionFX;
    public float TargetOrthographicSize => mTargetOrthographicSize;

    public bool IsInit() => mIsInitDone;

    /// <summary>
    /// BattleManager calls this for each fight it sets up, replays included, once the map is built.
    /// </summary>
    public void Init(MapInfo map)
    {
        mCameraShake = gameObject.GetComponentInChildren<CameraShake>(true);
        mBlackRoutine ??= ReserveCoroutine();
        mMapInfo = map;
        mMainCamera = Camera.main ?? gameObject.GetComponentInChildren<Camera>(true);
        mOrthoDelta = MaxCameraOrthographicSize - MinCameraOrthographicSize;
        mTargetPosition = transform.position;
        if (mMainCamera is not null) mMainCamera.orthographicSize = MinCameraOrthographicSize * NarrowWindowGrowth;
        mShowOnlyP1 = false;
        mShowOnlyP2 = false;
        // Slow motion zooms in closer than normal play ever does: 52 * 4 / 5 = 41.6 with the
        // default minimum.
        mFocusCameraSize = MinCameraOrthographicSize * 4f / 5f;
        mIsInitDone = true;
    }

    private const float WidestFramedAspect = 16f / 9f;

    /// <summary>
    /// A window of zero height falls back to 16:9, which avoids a division by zero.
    /// </summary>
    private static float Aspect => Screen.height > 0 ? (float)Screen.width / Screen.height : WidestFramedAspect;

    /// <summary>
    /// How much a window narrower than 16:9 grows every size, so it frames as much of the stage's width as a 16:9
    /// window does and shows more sky and ground instead of cropping the fighters at its sides.
    /// </summary>
    public static float NarrowWindowGrowth => MathF.Max(1f, WidestFramedAspect / Aspect);

    public float GetLeft() => -GetRight();
    /// <summary>
    /// Half the view's width, measured from the camera's centre, so callers add the camera's X to
    /// get a world position. The size is held at the normal minimum or above, so the slow motion
    /// zoom does not pull the edges in. At 16:9 and size 52 it gives about 92.4.
    /// </summary>
    public float GetRight() => MathF.Max(CurrentSize, MinCameraOrthographicSize * NarrowWindowGrowth) * Aspect;

    /// <summary>
    /// The point brought, where needed, inside the view: at most <paramref name="topMargin"/> under its top edge and
    /// no farther out than its side edges, so what hovers over the fighters (a drone, a gathering orb, the origin of
    /// its beams and shots) stays in sight at every window shape and zoom.
    /// </summary>
    public Vector3 IntoView(Vector3 p, float topMargin)
    {
        var c = transform.position;
        float top = c.Y + CurrentSize - topMargin;
        return new Vector3(Math.Clamp(p.X, c.X + GetLeft(), c.X + GetRight()), MathF.Min(p.Y, top), p.Z);
    }

    public void ShowOnlyP1() { mShowOnlyP1 = true; mShowOnlyP2 = false; }
    public void ShowOnlyP2() { mShowOnlyP1 = false; mShowOnlyP2 = true; }
    public void ResetShow() { mShowOnlyP1 = false; mShowOnlyP2 = false; }

    public void Shake(float amplitude, float duration) => mCameraShake?.Shake(amplitude, duration);

    /// <summary>A hit with a direction shakes the view.</summary>
    void IBattleObserver.HitResolved(BaseCharacter victim, HitData hit, bool leftCounter)
    {
        if (hit.hitDirection != HitDirection.None) Shake(0.7f, 0.3f);
    }

    /// <summary>
    /// An override wins over the battle's active fighter. Without either the result is null, and
    /// LateUpdate then leaves the camera where it is.
    /// </summary>
    private BaseCharacter? P1 => P1Override ?? (BattleManager.IsInstanceValid() ? BattleManager.I.PlayerInfo?.CurrentCharacter : null);
    private BaseCharacter? P2 => P2Override ?? (BattleManager.IsInstanceValid() ? BattleManager.I.NPCInfo?.CurrentCharacter : null);

    public override void LateUpdate()
    {
        if (!mIsInitDone || mMainCamera is null) return;
        var p1 = P1;
        var p2 = P2;
        // Both fighters are needed even in slow motion, whose timer also stands still here because
        // SlowMotionFollow counts it down.
        if (p1 is null || p2 is null) return;
        if (mOnSlowMotionFX) SlowMotionFollow(p1);
        else NormalFollow(p1, p2);
    }

    private void NormalFollow(BaseCharacter p1, BaseCharacter p2)
    {
        var b1 = ColliderBounds(p1);
        var b2 = ColliderBounds(p2);
        // One height serves both fighters, so f and s are comparable foot points. P1's collider
        // gives it, or P2's when P1's has no area, as ColliderBounds returns for a missing
        // collider.
        float h = b1.size.X == 0f || b1.size.Y == 0f ? b2.size.Y : b1.size.Y;
        var f = new Vector3(b1.center.X, b1.center.Y - h * 0.5f, b1.center.Z);
        var s = new Vector3(b2.center.X, b2.center.Y - h * 0.5f, b2.center.Z);
        // Copying one point over the other makes the gap zero, which brings the target size to its
        // minimum and centres the view on that fighter.
        if (mShowOnlyP1) s = f;
        else if (mShowOnlyP2) f = s;

        float min = MinCameraOrthographicSize, max = MaxCameraOrthographicSize;
        // The size grows with the horizontal gap. With 52 and 70 as limits, a gap up to 52 gives
        // 52, a gap of 122 gives (122 - 52) / 140 = 0.5 and so 61, and a gap of 192 or more gives
        // 70, each then multiplied by the window growth.
        mTargetOrthographicSize = NarrowWindowGrowth * (min + (max - min) * Mathf.Clamp01((MathF.Abs(f.X - s.X) - min) / (2f * max)));
        float size = Mathf.Lerp(mMainCamera!.orthographicSize, mTargetOrthographicSize, 2f * Time.deltaTime);
        mMainCamera.orthographicSize = size;

        var cam = transform.position;
        float w = size * Aspect;
        float x;
        // When P2 is outside the current view, P1 is placed 5 units inside the opposite edge to
        // leave the most room towards P2. Otherwise the view centres between them.
        if (MathF.Abs(s.X - cam.X) > w) x = f.X <= s.X ? f.X + w - 5f : f.X - w + 5f;
        else x = (f.X + s.X) * 0.5f;

        float g = f.Y - cam.Y;
        // The foot point may float in a band below the camera's centre, from -50 to -5 at size 70.
        // An airborne fighter inside it leaves the height alone, so small jumps do not move the
        // view; a grounded one is drawn to the lower line. Half the error is taken at a time: feet
        // at -60 lower v by 5.
        float low = -(5f / 7f) * size, high = -(0.5f / 7f) * size;
        bool grounded = p1.physicHandler.IsGrounded;
        float v;
        if (g < low || grounded) v = cam.Y + (g - low) * 0.5f;
        else if (g > high) v = cam.Y + (g - high) * 0.5f;
        else v = cam.Y;

        if (mMapInfo is MapInfo map)
        {
            // Up to 60 units below the ground may show. The order of these tests matters when the
            // view is larger than the map: the later one wins, so the right wall beats the left
            // and the map bound's bottom beats the sky.
            if (v - size < map.ground - 60f) v = map.ground - 60f + size;
            if (v + size > map.sky) v = map.sky - size;
            if (x - w < map.left) x = map.left + w;
            if (x + w > map.right) x = map.right - w;
            float boundBottom = map.MapBound.min.Y;
            if (v - size < boundBottom) v = boundBottom + size;
        }

        float y = v - 1.5f * min > 0f ? v - 1.5f * min : v;
        mTargetPosition = new Vector3(x, y, -30f);
        transform.position = MoveTowards(cam, mTargetPosition, MaxStepPerFrame);
    }

    private static Bounds ColliderBounds(BaseCharacter c)
    {
        var cap = c.physicHandler.PhysicCollider;
        if (cap is null) return new Bounds(c.transform.position, Vector3.Zero);
        var b = cap.bounds;
        return new Bounds(new Vector3(b.center, c.transform.position.Z), new Vector3(b.size, 0f));
    }

    /// <summary>
    /// Lands exactly on the target once it is within one step, so the camera cannot overshoot and
    /// swing back.
    /// </summary>
    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len == 0f ? to : from + d / len * maxStep;
    }

    /// <summary>
    /// A second call restarts the timer. With forcePosition the view jumps to the focus at once;
    /// otherwise SlowMotionFollow eases towards it. That method also puts the time scale back to 1.
    /// </summary>
    public void StartSlowMotionFX(float duration, bool forcePosition)
    {
        mSlowMotionFXTimer = duration;
        mOnSlowMotionFX = true;
        BattleTimeScale.Set(0.2f);
        if (forcePosition && mMainCamera is not null && P1 is BaseCharacter p1)
        {
            mMainCamera.orthographicSize = FocusCameraSize;
            transform.position = FocusPoint(p1);
        }
    }

    private float FocusCameraSize => mFocusCameraSize * NarrowWindowGrowth;

    /// <summary>
    /// Aims one collider width ahead of the fighter, with a negative X scale meaning it faces left,
    /// and a seventh of the focus size above its position.
    /// </summary>
    private Vector3 FocusPoint(BaseCharacter p1)
    {
        var cap = p1.physicHandler.PhysicCollider;
        float dx = cap is not null ? cap.size.X : 0f;
        if (p1.bodyTrans is not null && p1.bodyTrans.lossyScale.X < 0f) dx = -dx;
        var p = p1.transform.position;
        return new Vector3(p.X + dx, p.Y + FocusCameraSize / 7f, p.Z);
    }

    private void SlowMotionFollow(BaseCharacter p1)
    {
        // Uses the fixed step because the frame's delta time shrinks with the slowed time scale.
        float step = Time.fixedDeltaTime;
        mMainCamera!.orthographicSize = Mathf.Lerp(mMainCamera.orthographicSize, FocusCameraSize, 3f * step);
        transform.position = MoveTowards(transform.position, FocusPoint(p1), SlowMotionStepPerFrame);
        mSlowMotionFXTimer -= step;
        if (mSlowMotionFXTimer < 0f)
        {
            BattleTimeScale.Set(1f);
            mOnSlowMotionFX = false;
        }
    }

    /// <summary>KO slow motion: time scale 1 → 0.1 over 0.2 s, held for the duration, then back over 0.2 s (real time).</summary>
    public void SlowKOFX(float duration)
    {
        // Both ramps start together and the second waits out the duration, which therefore
        // includes the first ramp. For a duration of 1, the scale reaches 0.1 after 0.2 s, stays
        // there until 1 s and is back at 1 by 1.2 s. Earlier ramps are stopped first, as two would
        // fight over the scale.
        if (t1 is not null) StopCoroutine(t1);
        if (t2 is not null) StopCoroutine(t2);
        t1 = StartCoroutine(CRTimeScale(1f, 0.1f, 0.2f, 0f));
        t2 = StartCoroutine(CRTimeScale(0.1f, 1f, 0.2f, duration));
    }

    private static IEnumerator CRTimeScale(float from, float to, float time, float delay)
    {
        if (delay > 0f) yield return new WaitForSecondsRealtime(delay);
        float t = 0f;
        while (t < time)
        {
            // Unscaled time keeps the ramp's length independent of the scale it is changing.
            t += Time.unscaledDeltaTime;
            BattleTimeScale.Set(Mathf.Lerp(from, to, t / time));
            yield return null;
        }
        BattleTimeScale.Set(to);
    }

    public void FlashEffect()
    {
        if (FlashFX is null) return;
        if (mFlashRoutine is not null) StopCoroutine(mFlashRoutine);
        mFlashRoutine = StartCoroutine(CRFlash(FlashFX));
    }

    private static IEnumerator CRFlash(SpriteRenderer fx)
    {
        yield return CRFade(fx, 0.3f, 0.2f);
        yield return WaitForSeconds.Of(0.5f);
        yield return CRFade(fx, 0f, 0.2f);
    }

    private static IEnumerator CRFade(SpriteRenderer fx, float target, float time)
    {
        // Read when the fade first runs, so a restarted flash carries on from the alpha the
        // stopped one left.
        float start = fx.color.a, t = 0f;
        while (t < time)
        {
            t += Time.deltaTime;
            var c = fx.color;
            c.a = Mathf.Lerp(start, target, time > 0f ? t / time : 1f);
            fx.color = c;
            yield return null;
        }
        var e = fx.color;
        e.a = target;
        fx.color = e;
    }

    public void StartBlackFX(float targetAlpha, float transitionTime)
    {
        if (mOnBlackFX || BlackFX is null) return;
        // The old fade must stop before Arm, since both fades share the one mBlackFade object and
        // its state.
        if (mBlackRoutine is not null) StopCoroutine(mBlackRoutine);
        if (isRunOneTime) { BlackFX.gameObject.SetActive(true); isRunOneTime = false; }
        // The fade advances by scaled time, so its length is scaled to match: 0.5 s at a time
        // scale of 0.2 becomes 0.1 scaled seconds, still 0.5 s on the clock. The scale is read
        // once, here.
        mBlackRoutine = RestartCoroutine(mBlackRoutine, mBlackFade.Arm(BlackFX, targetAlpha, transitionTime * Time.timeScale));
    }

    /// <summary>Clears the guard and fades the black overlay back out, mirroring its fade in.</summary>
    public void EndBlackFX(float transitionTime)
    {
        mOnBlackFX = false;
        if (BlackFX is null || isRunOneTime) return;
        if (mBlackRoutine is not null) StopCoroutine(mBlackRoutine);
        mBlackRoutine = RestartCoroutine(mBlackRoutine, mBlackFade.Arm(BlackFX, 0f, transitionTime * Time.timeScale));
    }

    /// <summary>What <see cref="CRFade"/> does, as a routine object that can run again without being made again.</summary>
    private sealed class AlphaFade : IEnumerator
    {
        private SpriteRenderer? mFx;
        private float mStart, mTarget, mTime, mT;
        private bool mDone;

        public object? Current => null;

        public AlphaFade Arm(SpriteRenderer fx, float target, float time)
        {
            mFx = fx;
            mStart = fx.color.a;
            mTarget = target;
            mTime = time;
            mT = 0f;
            mDone = false;
            return this;
        }

        /// <summary>
        /// Returning true waits for another frame and false ends the routine. A time of 0.2 with
        /// frames of 0.1 takes two blending calls and a third that writes the exact target; a time
        /// of zero writes it on the first call.
        /// </summary>
        public bool MoveNext()
        {
            if (mDone || mFx is null) return false;
            var c = mFx.color;
            if (mT < mTime)
            {
                mT += Time.deltaTime;
                c.a = Mathf.Lerp(mStart, mTarget, mTime > 0f ? mT / mTime : 1f);
                mFx.color = c;
                return true;
            }
            c.a = mTarget;
            mFx.color = c;
            mDone = true;
            return false;
        }

        /// <summary>
        /// Arm does the rewinding, as a new run also needs its renderer, target and time.
        /// </summary>
        public void Reset() => throw new NotSupportedException();
    }

    public void BlackEffect(float targetAlpha, float time, float transitionTime) { }

    /// <summary>
    /// Only switches the overlay's object on, if that has not happened yet, and waits a frame; the
    /// alpha is left to StartBlackFX.
    /// </summary>
    public IEnumerator PlayStartSceneEffectSkill()
    {
        if (isRunOneTime && BlackFX is not null) { BlackFX.gameObject.SetActive(true); isRunOneTime = false; }
        yield return null;
    }

    public IEnumerator PlayEndSceneEffectSkill() { yield return null; }
}
