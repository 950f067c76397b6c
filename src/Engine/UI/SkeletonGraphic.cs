namespace AuraDuel.Engine;

/// <summary>
/// A rig drawn in UI space: owns its own <see cref="Skeleton"/> and <see cref="AnimationState"/> (no bone objects),
/// plays an optional looping clip and frames the figure in its rectangle. The framing box is measured once on the
/// framing pose (the setup pose with the starting clip at its first frame), so a breathing idle never makes the
/// figure jump. The drawer reads <see cref="DrawOrder"/>, <see cref="BoneMatrices"/> and <see cref="RigToRect"/>.
/// </summary>
public class SkeletonGraphic : Graphic
{
    private static readonly SkeletonData sEmptyData = new() { name = "<none>" };

    /// <summary>Resource path of the rig ("Rigs/fighter").</summary>
    public string skeletonDataPath = "";
    public string skinName = "";
    /// <summary>Clip played from the start; empty shows the setup pose.</summary>
    public string startingAnimation = "";
    public bool startingLoop = true;
    public float timeScale = 1f;
    /// <summary>Menus keep animating while the game is paused.</summary>
    public bool unscaledTime = true;
    public SkeletonGraphicFraming framing = SkeletonGraphicFraming.FullBody;
    /// <summary>Bones whose attachments make the head-and-shoulders box.</summary>
    public string[] headAndShouldersBones = { "head", "chest" };
    /// <summary>Part of the head-and-shoulders box kept, from the top down: the rest of the chest is cropped.</summary>
    public float headAndShouldersDepth = 0.75f;
    /// <summary>Room around the framing box, as a fraction of its larger side.</summary>
    public float framingMargin = 0.06f;
    /// <summary>Mirrors the figure about the rectangle's centre (rigs face +x).</summary>
    public bool flipX;
    /// <summary>Parts outside the rectangle are cut off (a cropped bust needs it).</summary>
    public bool clipToRect = true;

    private Skeleton? mSkeleton;
    private AnimationState? mState;
    private Matrix3x2[] mBoneMatrices = Array.Empty<Matrix3x2>();
    private int[] mFramingBoneIndices = Array.Empty<int>();
    private Rect mFramingBox;
    private bool mHasFramingBox;

    public SkeletonGraphic() { raycastTarget = false; }

    public bool IsInitialized => mSkeleton is not null;
    /// <summary>True when a rig with at least one bone is loaded.</summary>
    public bool IsValid => Skeleton.Bones.Count > 0;
    public Skeleton Skeleton { get { EnsureInitialized(); return mSkeleton!; } }
    public AnimationState AnimationState { get { EnsureInitialized(); return mState!; } }
    public IReadOnlyList<Slot> DrawOrder => Skeleton.DrawOrder;

    /// <summary>Each bone's bone-to-rig-space matrix for the current pose, by bone index.</summary>
    public ReadOnlySpan<Matrix3x2> BoneMatrices { get { EnsureInitialized(); return mBoneMatrices; } }

    /// <summary>The framed part of the figure in rig space (crop and margin included); empty when nothing is shown.</summary>
    public Rect FramingBox { get { EnsureInitialized(); return mFramingBox; } }

    /// <summary>Rig space to the rectangle's local units: the framing box fitted and centred in the rectangle, mirrored by <see cref="flipX"/>.</summary>
    public Matrix3x2 RigToRect
    {
        get
        {
            EnsureInitialized();
            if (!mHasFramingBox || mFramingBox.width <= 0f || mFramingBox.height <= 0f) return Matrix3x2.CreateScale(0f);
            var rect = rectTransform.rect;
            var box = mFramingBox;
            float scale = MathF.Min(rect.width / box.width, rect.height / box.height);
            var from = box.center;
            var to = rect.center;
            return Matrix3x2.CreateTranslation(-from) * Matrix3x2.CreateScale(flipX ? -scale : scale, scale) * Matrix3x2.CreateTranslation(to);
        }
    }

    /// <summary>Attachment shape space to the rectangle's local units.</summary>
    public Matrix3x2 AttachmentToRect(Slot slot, Attachment attachment)
        => SkeletonGraphicBounds.AttachmentMatrix(attachment) * BoneMatrices[slot.Bone.Index] * RigToRect;

    public override void Update()
    {
        if (mSkeleton is null) { Initialize(); return; }
        if (mState!.Tracks.Count == 0) return;
        float dt = unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        mState.Update(dt * timeScale);
        Pose();
    }

    /// <summary>Builds the skeleton for the current configuration (rig, skin, clip, framing); again after changing fields at run time.</summary>
    public void Initialize(bool overwrite = false)
    {
        if (mSkeleton is not null && !overwrite) return;
        var data = LoadData();
        mSkeleton = new Skeleton(data);
        mState = new AnimationState(data);
        if (mBoneMatrices.Length != data.bones.Count) mBoneMatrices = new Matrix3x2[data.bones.Count];
        if (skinName.Length > 0) mSkeleton.SetSkin(skinName);
        if (startingAnimation.Length > 0 && data.FindAnimation(startingAnimation) is Animation clip)
            mState.SetAnimation(0, clip, startingLoop).MixDuration = 0f;
        RefreshFraming();
    }

    /// <summary>Changes skin, keeping the pose; the framing is measured again.</summary>
    public bool SetSkin(string skin)
    {
        skinName = skin;
        if (mSkeleton is null) { Initialize(); return skin.Length == 0 || mSkeleton!.Skin?.name == skin; }
        bool ok = mSkeleton.SetSkin(skin);
        RefreshFraming();
        return ok;
    }

    /// <summary>Plays a clip on track 0 from its start.</summary>
    public void SetAnimation(string clip, bool loop)
    {
        startingAnimation = clip;
        startingLoop = loop;
        Initialize(true);
    }

    /// <summary>Measures the framing box again on the framing pose (after changing <see cref="framing"/> or the framing bones).</summary>
    public void RefreshFraming()
    {
        EnsureInitialized();
        var skeleton = mSkeleton!;
        var track = mState!.GetCurrent(0);
        double time = track?.TrackTime ?? 0;
        if (track is not null) track.TrackTime = 0;
        Pose();

        var bones = framing == SkeletonGraphicFraming.HeadAndShoulders ? ResolveFramingBones(skeleton) : ReadOnlySpan<int>.Empty;
        mHasFramingBox = SkeletonGraphicBounds.TryCompute(skeleton, mBoneMatrices, bones, out var box);
        // A rig without the named bones falls back to the whole figure.
        if (!mHasFramingBox && bones.Length > 0) mHasFramingBox = SkeletonGraphicBounds.TryCompute(skeleton, mBoneMatrices, ReadOnlySpan<int>.Empty, out box);
        else if (mHasFramingBox && bones.Length > 0)
            box = Rect.MinMaxRect(box.xMin, box.yMax - box.height * Math.Clamp(headAndShouldersDepth, 0.05f, 1f), box.xMax, box.yMax);
        if (mHasFramingBox)
        {
            float pad = MathF.Max(box.width, box.height) * MathF.Max(0f, framingMargin);
            box = Rect.MinMaxRect(box.xMin - pad, box.yMin - pad, box.xMax + pad, box.yMax + pad);
        }
        mFramingBox = mHasFramingBox ? box : default;

        if (track is not null) { track.TrackTime = (float)time; Pose(); }
    }

    private ReadOnlySpan<int> ResolveFramingBones(Skeleton skeleton)
    {
        if (mFramingBoneIndices.Length != headAndShouldersBones.Length) mFramingBoneIndices = new int[headAndShouldersBones.Length];
        int n = 0;
        for (int i = 0; i < headAndShouldersBones.Length; i++)
        {
            var bone = skeleton.FindBone(headAndShouldersBones[i]);
            if (bone is not null) mFramingBoneIndices[n++] = bone.Index;
        }
        // No named bone found: an empty list would mean "every slot", so return one that matches nothing.
        if (n == 0 && headAndShouldersBones.Length > 0) { mFramingBoneIndices[0] = -1; n = 1; }
        return new ReadOnlySpan<int>(mFramingBoneIndices, 0, n);
    }

    /// <summary>Applies the animation state to the skeleton and recomputes the bone matrices.</summary>
    private void Pose()
    {
        var skeleton = mSkeleton!;
        mState!.Apply(skeleton);
        var bones = skeleton.Bones;
        for (int i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            var local = Matrix3x2.CreateScale(b.ScaleX, b.ScaleY) * Matrix3x2.CreateRotation(b.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(b.X, b.Y);
            mBoneMatrices[i] = b.Parent is null ? local : local * mBoneMatrices[b.Parent.Index];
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
        Debug.LogError($"[SkeletonGraphic] '{gameObject.name}': {fault}");
        ContentFault.Report(fault);
        return sEmptyData;
    }
}
