/*
 * Drives track 0 of the skeleton on the same object and passes its events on to two callbacks.
 * Awake finds the skeleton, records the hash of each of its animation names and subscribes once.
 * Playing by hash looks the name up in a table shared by all instances, then takes the same path
 * as playing by name. Without a skeleton, the play calls do nothing and the queries return
 * defaults.
 */
using AuraDuel.Engine;

namespace AuraDuel.Battle;

// ADAPTER: stands in for the game's skeleton animator wrapper until it lands; it exposes the calls the fighter
// makes (play by name or hash without restarting the same clip, normalised time, status, play speed, time
// scale, events) over the skeleton on the same object. Swap the fighter's animator field to the wrapper and
// delete this file.
/// <summary>The fighter's animation wrapper over its skeleton.</summary>
public class SkeletonAnimatorAdapter : Behaviour
{
    private static readonly Dictionary<int, string> sHashToName = new();

    public Action<string, object[]>? onAnimTriggerEvent;
    public Action<string>? onAnimCompleteCallback;

    private SkeletonAnimation? mSkeleton;
    private bool mSubscribed;
    private float mPlaySpeed = 1f;
    private bool mDisabled;
    /// <summary>
    /// One buffer reused for each event, in the order int, float, string; a handler that keeps the
    /// values must copy them.
    /// </summary>
    private readonly object[] mEventValues = new object[3];

    public SkeletonAnimation? SkeletionAni => mSkeleton;

    public static void RegisterName(string name) => sHashToName[AnimationHash.Of(name)] = name;

    public override void Awake()
    {
        mSkeleton = GetComponent<SkeletonAnimation>();
        if (mSkeleton is null) return;
        foreach (var a in mSkeleton.SkeletonData.animations) RegisterName(a.Name);
        Subscribe();
    }

    /// <summary>
    /// The flag keeps a second call from attaching the handlers twice, which would deliver each
    /// event twice.
    /// </summary>
    private void Subscribe()
    {
        if (mSubscribed || mSkeleton is null) return;
        mSubscribed = true;
        mSkeleton.state.Event += OnSkeletonEvent;
        mSkeleton.state.Complete += OnSkeletonComplete;
    }

    private void OnSkeletonEvent(TrackEntry entry, Event e)
    {
        if (onAnimTriggerEvent is null) return;
        mEventValues[0] = e.Int;
        mEventValues[1] = e.Float;
        mEventValues[2] = e.String;
        onAnimTriggerEvent(e.Name, mEventValues);
    }

    private void OnSkeletonComplete(TrackEntry entry) => onAnimCompleteCallback?.Invoke(entry.Animation.Name);

    private TrackEntry? Current => mSkeleton?.state.GetCurrent(0);

    public string CurrentAnimationName => Current?.Animation.Name ?? "";

    /// <summary>
    /// Loops wrap and single plays do not: on a 2-second clip starting at 0, track time 5 gives 0.5
    /// when looping and 2.5 otherwise.
    /// </summary>
    public float normalizedTime
    {
        get
        {
            var e = Current;
            if (e is null) return 0f;
            float length = e.AnimationEnd - e.AnimationStart;
            if (length <= 0f) return 0f;
            return e.Loop ? (e.TrackTime % length - e.AnimationStart) / length : (e.TrackTime - e.AnimationStart) / length;
        }
    }

    public float GetAnimDuration(string name) => mSkeleton?.SkeletonData.FindAnimation(name)?.Duration ?? -1f;

    /// <summary>
    /// Only records the flag; it reaches the skeleton at the next playSpeed assignment, which then
    /// applies 0 while disabled.
    /// </summary>
    public bool status
    {
        get => !mDisabled;
        set => mDisabled = !value;
    }

    public float playSpeed
    {
        get => mPlaySpeed;
        set
        {
            mPlaySpeed = value;
            if (mSkeleton is not null) mSkeleton.timeScale = mDisabled ? 0f : value;
        }
    }

    /// <summary>
    /// Bypasses playSpeed and the disabled flag; the next playSpeed assignment overwrites it.
    /// </summary>
    public void SetTimeScale(float t)
    {
        if (mSkeleton is not null) mSkeleton.timeScale = t;
    }

    public void Play(string name, bool loop, bool force)
    {
        if (mSkeleton is null) return;
        var current = Current;
        // States may ask for the same clip repeatedly; returning here lets it run on instead of
        // restarting.
        if (current is not null && current.Animation.Name == name && current.Loop == loop) return;
        if (mSkeleton.SkeletonData.FindAnimation(name) is null) mSkeleton.state.ClearTracks();
        else mSkeleton.state.SetAnimation(0, name, loop);
    }

    /// <summary>
    /// A hash nobody registered clears the tracks, as an unknown name does.
    /// </summary>
    public void Play(int hash, bool loop, bool force)
    {
        if (sHashToName.TryGetValue(hash, out var name)) Play(name, loop, force);
        else mSkeleton?.state.ClearTracks();
    }

    /// <summary>Applies the fighter's skin and its energy colours.</summary>
    public void SetSkin(string skin, Color kiColor, Color kiColor2)
    {
        if (mSkeleton is null) return;
        // An empty skin name keeps the current skin, but the colours are still applied.
        if (skin.Length > 0) mSkeleton.Skeleton.SetSkin(skin);
        mSkeleton.Skeleton.SetPaletteColor("aura", kiColor);
        mSkeleton.Skeleton.SetPaletteColor("aura2", kiColor2);
        mSkeleton.ApplyPose();
    }
}
