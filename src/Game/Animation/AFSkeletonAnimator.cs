using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Animation;

/// <summary>
/// Wraps the skeletal runtime on the same object: plays on track 0 without restarting what already plays,
/// turns ids back into names, forwards events and completions, and freezes through <see cref="status"/>.
/// </summary>
public class AFSkeletonAnimator : AFBaseAnimator
{
    protected SkeletonAnimation? mAnimator;
    // Id-to-name tables per rig, shared by every animator (and world) on it: rigs do not change once loaded,
    // and effects spawned mid-fight wake a new animator each time.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SkeletonData, Dictionary<int, string>> sNameTables = new();
    // The [int, float, string] of each event key, shared by every animator of every fight (rigs are shared too).
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Event, object[]> sEventArgs = new();
    private static readonly Dictionary<int, string> sNoNames = new();
    private Dictionary<int, string> mHashToName = sNoNames;
    protected float _playSpeed = 1f;
    protected bool isDisable;

    private AnimationState? mSubscribed;
    private SkeletonData? mHashedData;
    private HashSet<string>? mReportedMissing;
    private bool mStarted;

    /// <summary>The skeletal animation component this animator drives.</summary>
    public SkeletonAnimation? SkeletionAni => mAnimator;

    public override void Awake()
    {
        mAnimator = GetComponent<SkeletonAnimation>();
        BuildHashTable();
    }

    public override void Start() => Subscribe();

    public override void OnDestroy() => Unsubscribe();

    /// <summary>Name of the clip on track 0, or "" when nothing plays.</summary>
    public string CurrentAnimationName => mAnimator?.state.GetCurrent(0)?.Animation.Name ?? "";

    /// <summary>Length of a clip of the rig in seconds, or -1 when the rig has no such clip.</summary>
    public float ClipDuration(string animationName) => mAnimator?.SkeletonData.FindAnimation(animationName)?.Duration ?? -1f;

    /// <summary>Applies a skin and the fighter's two energy colours to the rig's "aura" palette keys.</summary>
    public void SetSkin(string skin, Color kiColor, Color kiColor2)
    {
        if (mAnimator is null) return;
        if (skin.Length > 0) mAnimator.Skeleton.SetSkin(skin);
        mAnimator.Skeleton.SetPaletteColor("aura", kiColor);
        mAnimator.Skeleton.SetPaletteColor("aura2", kiColor2);
        mAnimator.ApplyPose();
    }

    /// <summary>Binds another skeletal component (for a rig added after this animator), rebuilding the name table.</summary>
    public void SetSkeletonAnimation(SkeletonAnimation? skeletonAnimation)
    {
        Unsubscribe();
        mAnimator = skeletonAnimation;
        BuildHashTable();
        if (mStarted) Subscribe();
    }

    /// <summary>Whether the name table knows this id.</summary>
    public bool HasAnimation(int animationId)
    {
        EnsureBound();
        return mHashToName.ContainsKey(animationId);
    }

    public bool TryGetAnimationName(int animationId, out string name)
    {
        EnsureBound();
        return mHashToName.TryGetValue(animationId, out name!);
    }

    public override void Play(string animationName, bool loop, bool force)
    {
        if (!EnsureBound()) return;
        var state = mAnimator!.state;
        var current = state.GetCurrent(0);
        // Same clip with the same loop flag keeps running: repeated calls from a state's update never restart it.
        if (current is not null && current.Animation.Name == animationName && current.Loop == loop) return;
        var animation = mAnimator.SkeletonData.FindAnimation(animationName);
        if (animation is null)
        {
            ReportMissing(animationName);
            state.ClearTracks();
            return;
        }
        state.SetAnimation(0, animation, loop);
    }

    public override void Play(int animationId, bool loop, bool force)
    {
        if (!EnsureBound()) return;
        if (mHashToName.TryGetValue(animationId, out var name)) { Play(name, loop, force); return; }
        ReportMissing("#" + animationId);
        mAnimator!.state.ClearTracks();
    }

    /// <summary>
    /// How far track 0 is through its clip. The track time counts from the entry's own start, so the clip's
    /// start offset is never subtracted from it: a looping entry gives its place in the current loop (0..1),
    /// a non-looping one keeps growing past 1 once it has ended.
    /// </summary>
    public override float normalizedTime
    {
        get
        {
            if (!EnsureBound()) return 0f;
            var entry = mAnimator!.state.GetCurrent(0);
            if (entry is null) return 0f;
            float length = entry.AnimationEnd - entry.AnimationStart;
            if (length <= 0f) return 0f;
            double t = entry.TrackTime;
            if (entry.Loop)
            {
                double inLoop = t - Math.Floor(t / length) * length;
                return (float)(inLoop / length);
            }
            return (float)(t / length);
        }
    }

    public override float playSpeed
    {
        get => _playSpeed;
        set
        {
            _playSpeed = value;
            if (mAnimator != null) mAnimator.timeScale = isDisable ? 0f : value;
        }
    }

    /// <summary>False freezes the animation; the time scale changes at the next <see cref="playSpeed"/> write.</summary>
    public override bool status
    {
        get => !isDisable;
        set => isDisable = !value;
    }

    public override void SetTimeScale(float timeScale)
    {
        if (mAnimator != null) mAnimator.timeScale = timeScale;
    }

    /// <summary>Resets every slot's attachment of the object's skeleton, then sets "prefix/slot/attachment" entries.</summary>
    public static void SetupAttachments(GameObject? obj, string[]? configs)
    {
        if (obj == null) return;
        var animation = obj.GetComponent<SkeletonAnimation>();
        if (animation == null) return;
        SetupAttachmentsUI(animation.Skeleton, configs);
    }

    public static void SetupAttachmentsUI(Skeleton? skeleton, string[]? configs)
    {
        if (skeleton is null) return;
        var slots = skeleton.Slots;
        for (int i = 0; i < slots.Count; i++) slots[i].SetAttachment(null);
        if (configs is null) return;
        foreach (var config in configs)
        {
            if (string.IsNullOrEmpty(config)) continue;
            var parts = config.Split('/');
            if (parts.Length < 3) continue;
            skeleton.SetAttachment(parts[1], parts[2]);
        }
    }

    private bool EnsureBound()
    {
        if (mAnimator == null)
        {
            mAnimator = GetComponent<SkeletonAnimation>();
            if (mAnimator == null) return false;
        }
        // The rig may be swapped at run time (a fighter powering up); keep the table and handlers on the live one.
        if (!ReferenceEquals(mHashedData, mAnimator.SkeletonData)) BuildHashTable();
        if (mStarted && !ReferenceEquals(mSubscribed, mAnimator.state)) Subscribe();
        return true;
    }

    private void BuildHashTable()
    {
        mHashToName = sNoNames;
        mHashedData = null;
        if (mAnimator == null) return;
        var data = mAnimator.SkeletonData;
        mHashedData = data;
        mHashToName = sNameTables.GetValue(data, NameTable);
    }

    private static Dictionary<int, string> NameTable(SkeletonData data)
    {
        var table = new Dictionary<int, string>();
        foreach (var animation in data.animations) table[StringToHash(animation.Name)] = animation.Name;
        return table;
    }

    private void Subscribe()
    {
        mStarted = true;
        if (mAnimator == null) mAnimator = GetComponent<SkeletonAnimation>();
        if (mAnimator == null) return;
        var state = mAnimator.state;
        if (ReferenceEquals(state, mSubscribed)) return;
        Unsubscribe();
        state.Event += HandleEvent;
        state.Complete += HandleComplete;
        mSubscribed = state;
    }

    private void Unsubscribe()
    {
        if (mSubscribed is null) return;
        mSubscribed.Event -= HandleEvent;
        mSubscribed.Complete -= HandleComplete;
        mSubscribed = null;
    }

    private void HandleEvent(TrackEntry entry, Event e)
    {
        var callback = onAnimTriggerEvent;
        if (callback is null) return;
        callback(e.Name, ArgsFor(e));
    }

    private void HandleComplete(TrackEntry entry) => onAnimCompleteCallback?.Invoke(entry.Animation.Name);

    /// <summary>The [int, float, string] of an event, boxed once per event key rather than on every firing; made
    /// again should a handler have changed the shared copy.</summary>
    private static object[] ArgsFor(Event e)
    {
        if (sEventArgs.TryGetValue(e, out var args)
            && args[0] is int i && i == e.Int && args[1] is float f && f.Equals(e.Float) && ReferenceEquals(args[2], e.String))
            return args;
        args = new object[] { e.Int, e.Float, e.String };
        sEventArgs.AddOrUpdate(e, args);
        return args;
    }

    private void ReportMissing(string animationName)
    {
        mReportedMissing ??= new HashSet<string>();
        if (!mReportedMissing.Add(animationName)) return;
        string rig = mAnimator != null ? mAnimator.SkeletonData.name : "?";
        Debug.LogWarning($"[AFSkeletonAnimator] '{gameObject.name}': rig '{rig}' has no animation '{animationName}'");
    }
}
