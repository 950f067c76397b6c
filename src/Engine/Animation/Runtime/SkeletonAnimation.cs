namespace AuraDuel.Engine;

/// <summary>
/// Plays a rig on this object. Each bone is a child object named after it (nested as the bones are), so
/// effects can follow a hand with <c>transform.DeepFind("hand_R")</c>. Every Update advances the animation
/// state by the scaled frame time and writes the pose to the bone objects, so LateUpdate code sees the new
/// pose. Bone objects already present under the right parent (a copied rig, or a template that placed
/// markers under bones) are reused rather than duplicated.
/// </summary>
public sealed class SkeletonAnimation : Behaviour
{
    private sealed class State { public readonly List<SkeletonAnimation> Active = new(); }

    private static List<SkeletonAnimation> sActive => EngineWorld.Current.Services.Get<State>().Active;
    private static readonly SkeletonData sEmptyData = new() { name = "<none>" };

    /// <summary>Resource path of the rig ("Rigs/fighter" → content/Rigs/fighter.json).</summary>
    public string skeletonDataPath = "";
    public string initialSkin = "";
    public string initialAnimation = "";
    /// <summary>Whether <see cref="initialAnimation"/> loops.</summary>
    public bool loop = true;
    /// <summary>Multiplies the frame time fed to the animation state.</summary>
    public float timeScale = 1f;

    private SkeletonData? mData;
    private SkeletonData? mAssignedData;
    private Skeleton? mSkeleton;
    private AnimationState? mState;

    /// <summary>Every enabled skeleton animation in the loaded scenes, in the order they were enabled (for drawing).</summary>
    public static IReadOnlyList<SkeletonAnimation> Active => sActive;

    public bool IsInitialized => mSkeleton is not null;
    /// <summary>True when a rig with at least one bone is loaded.</summary>
    public bool valid => Skeleton.Bones.Count > 0;

    public SkeletonData SkeletonData { get { EnsureInitialized(); return mData!; } }
    public Skeleton Skeleton { get { EnsureInitialized(); return mSkeleton!; } }
    public AnimationState state { get { EnsureInitialized(); return mState!; } }
    public AnimationState AnimationState => state;

    public override void Awake()
    {
        if (skeletonDataPath.Length > 0 || mAssignedData is not null) Initialize();
    }

    public override void OnEnable()
    {
        if (!sActive.Contains(this)) sActive.Add(this);
    }

    public override void OnDisable() => sActive.Remove(this);

    public override void OnDestroy() => sActive.Remove(this);

    public override void Start() => EnsureInitialized();

    public override void Update()
    {
        if (mSkeleton is null) Initialize();
        mState!.Update(Time.deltaTime * timeScale);
        mState.Apply(mSkeleton!);
        mSkeleton!.UpdateTransforms();
    }

    /// <summary>Poses the skeleton for the current state without advancing time.</summary>
    public void ApplyPose()
    {
        EnsureInitialized();
        mState!.Apply(mSkeleton!);
        mSkeleton!.UpdateTransforms();
    }

    /// <summary>Uses rig data given in code instead of <see cref="skeletonDataPath"/>, rebuilding the skeleton.</summary>
    public void SetSkeletonData(SkeletonData data)
    {
        mAssignedData = data;
        Initialize(true);
    }

    /// <summary>
    /// Loads the rig and builds the skeleton, its bone objects, the initial skin and animation. Runs once by
    /// itself; call with <paramref name="overwrite"/> after changing <see cref="skeletonDataPath"/> at run time.
    /// </summary>
    public void Initialize(bool overwrite = false)
    {
        if (mSkeleton is not null && !overwrite) return;
        Build(poseNow: true);
    }

    private void Build(bool poseNow)
    {
        mData = mAssignedData ?? LoadData();
        mSkeleton = new Skeleton(mData) { RootTransform = transform };
        mState = new AnimationState(mData);
        BindBoneObjects();
        if (initialSkin.Length > 0) mSkeleton.SetSkin(initialSkin);
        if (initialAnimation.Length > 0)
        {
            mState.SetAnimation(0, initialAnimation, loop);
            if (poseNow)
            {
                mState.Apply(mSkeleton);
                mSkeleton.UpdateTransforms();
            }
        }
    }

    private void EnsureInitialized()
    {
        if (mSkeleton is null) Initialize();
    }

    private SkeletonData LoadData()
    {
        if (skeletonDataPath.Length == 0) return sEmptyData;
        SkeletonJson.EnsureRegistered();
        var data = Resources.Load<SkeletonData>(skeletonDataPath);
        if (data is not null) return data;
        string fault = SkeletonJson.LoadFailure(skeletonDataPath);
        Debug.LogError($"[SkeletonAnimation] '{gameObject.name}': {fault}");
        ContentFault.Report(fault);
        return sEmptyData;
    }

    private void BindBoneObjects()
    {
        var bones = mSkeleton!.Bones;
        for (int i = 0; i < bones.Count; i++)
        {
            var bone = bones[i];
            var parent = bone.Parent?.Transform ?? transform;
            var existing = FindDirectChild(parent, bone.Name);
            if (existing is not null)
            {
                bone.Transform = existing;
                continue;
            }
            var go = new GameObject(bone.Name) { layer = gameObject.layer };
            go.transform.SetParent(parent, false);
            bone.Transform = go.transform;
            bone.WriteTransform();
        }
    }

    private static Transform? FindDirectChild(Transform parent, string childName)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var c = parent.GetChild(i);
            if (c.gameObject.name == childName) return c;
        }
        return null;
    }

    protected internal override void OnCloned(Component source, IReadOnlyDictionary<EngineObject, EngineObject> map)
    {
        var src = (SkeletonAnimation)source;
        mAssignedData = src.mAssignedData;
        if (src.mSkeleton is null) return;
        // A copy shows what the original showed: same rig, pose, skin, attachments, tints and clips.
        Build(poseNow: false);
        if (!ReferenceEquals(mData, src.mData)) return;
        mState!.TimeScale = src.mState!.TimeScale;
        mState.DefaultMix = src.mState.DefaultMix;
        mState.ClearTracks();
        for (int t = 0; t < src.mState.Tracks.Count; t++)
        {
            var from = src.mState.Tracks[t];
            if (from is null) continue;
            var copy = mState.SetAnimation(t, from.Animation, from.Loop);
            copy.MixDuration = 0f;
            copy.TrackTime = from.TrackTime;
            copy.TimeScale = from.TimeScale;
            copy.AnimationStart = from.AnimationStart;
            copy.AnimationEnd = from.AnimationEnd;
            copy.Alpha = from.Alpha;
        }
        CopySkinAndSlots(src.mSkeleton);
    }

    /// <summary>
    /// Shows what <paramref name="source"/> shows now (skin, tints, attachments) on this already built copy of the
    /// same rig, without allocating; false (nothing changed) when the two do not share rig data. Bone objects are
    /// the caller's to pose. Lets effects that keep frozen copies reuse them.
    /// </summary>
    public bool CopySkinAndSlotsFrom(SkeletonAnimation source)
    {
        if (mSkeleton is null || source.mSkeleton is null || !ReferenceEquals(mData, source.mData)) return false;
        CopySkinAndSlots(source.mSkeleton);
        return true;
    }

    private void CopySkinAndSlots(Skeleton from)
    {
        mSkeleton!.SetSkin(from.Skin);
        mSkeleton.Color = from.Color;
        for (int i = 0; i < mSkeleton.Slots.Count; i++)
        {
            var slot = from.Slots[i];
            var to = mSkeleton.Slots[i];
            to.Color = slot.Color;
            to.SetAttachment(slot.AttachmentName);
        }
    }
}
