namespace AuraDuel.Engine;

/// <summary>
/// The posable instance of a rig: bones with their current local pose, slots with their attachment and tint,
/// the current skin and a colour palette. Bound to bone objects by <see cref="SkeletonAnimation"/>.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] mBones;
    private readonly Slot[] mSlots;
    private readonly Slot[] mDrawOrder;
    // Names are looked up in the rig's own tables (bone i of the rig is bone i here): a skeleton is built for
    // every copy of a fighter's art, after-images included, and needs no tables of its own.
    private Dictionary<string, Color>? mPaletteOverrides;

    // The pose each track starts blending from (see AnimationState.Apply); made at the first pose, so copies that
    // are never animated (frozen after-images) never make it.
    private struct BasePose
    {
        public float Rotation;
        public Vector2 Position;
        public Vector2 Scale;
    }
    // Made with the skeleton, so the first blend of one that appeared mid-fight allocates nothing.
    private readonly BasePose[] mBasePose;
    private bool mPoseTaken;

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones => mBones;
    public IReadOnlyList<Slot> Slots => mSlots;
    /// <summary>The bones and slots as arrays, for the per-frame posing that should not go through the interface.</summary>
    internal Bone[] BoneArray => mBones;
    internal Slot[] SlotArray => mSlots;
    /// <summary>Slots back to front.</summary>
    public IReadOnlyList<Slot> DrawOrder => mDrawOrder;
    public Bone? RootBone => mBones.Length > 0 ? mBones[0] : null;
    public Skin? Skin { get; private set; }
    /// <summary>Tint of the whole skeleton, multiplied with slot tints by the renderer.</summary>
    public Color Color { get; set; } = Color.white;
    /// <summary>The object whose x scale mirrors the skeleton; set by <see cref="SkeletonAnimation"/>.</summary>
    public Transform? RootTransform { get; internal set; }

    public Skeleton(SkeletonData data)
    {
        Data = data;
        // Prepared once, not per skeleton: a loaded rig is shared by every world and must not change under them.
        data.EnsurePrepared();
        mBones = new Bone[data.bones.Count];
        for (int i = 0; i < mBones.Length; i++)
        {
            var bd = data.bones[i];
            mBones[i] = new Bone(bd, bd.parentIndex >= 0 ? mBones[bd.parentIndex] : null);
        }
        mSlots = new Slot[data.slots.Count];
        for (int i = 0; i < mSlots.Length; i++)
        {
            var sd = data.slots[i];
            mSlots[i] = new Slot(sd, mBones[sd.boneIndex], this);
        }
        mBasePose = new BasePose[mBones.Length];
        mDrawOrder = (Slot[])mSlots.Clone();
        Array.Sort(mDrawOrder, (a, b) => a.Data.order != b.Data.order ? a.Data.order.CompareTo(b.Data.order) : a.Index.CompareTo(b.Index));
        foreach (var s in mSlots) s.SetToSetupPose();
    }

    public Bone? FindBone(string boneName)
    {
        var data = Data.FindBone(boneName);
        return data is not null && data.index < mBones.Length && ReferenceEquals(mBones[data.index].Data, data) ? mBones[data.index] : null;
    }

    public Slot? FindSlot(string slotName)
    {
        var data = Data.FindSlot(slotName);
        return data is not null && data.index < mSlots.Length && ReferenceEquals(mSlots[data.index].Data, data) ? mSlots[data.index] : null;
    }

    /// <summary>Mirrors the skeleton through the x scale of its root object (no effect when unbound).</summary>
    public bool FlipX
    {
        get => RootTransform is not null && RootTransform.localScale.X < 0f;
        set
        {
            if (RootTransform is null) return;
            var s = RootTransform.localScale;
            float x = MathF.Abs(s.X);
            RootTransform.localScale = new Vector3(value ? -x : x, s.Y, s.Z);
        }
    }

    /// <summary>
    /// Switches skin. Each slot keeps its attachment name, resolved in the new skin (then the default skin),
    /// so setup attachments that only a skin provides appear once it is set. Returns false (skin unchanged)
    /// for an unknown name; an empty name goes back to the default skin only.
    /// </summary>
    public bool SetSkin(string? skinName)
    {
        if (string.IsNullOrEmpty(skinName)) { SetSkin((Skin?)null); return true; }
        var skin = Data.FindSkin(skinName);
        if (skin is null)
        {
            Debug.LogWarning($"[Skeleton] rig '{Data.name}' has no skin '{skinName}'");
            return false;
        }
        SetSkin(skin);
        return true;
    }

    public void SetSkin(Skin? skin)
    {
        Skin = skin;
        foreach (var s in mSlots) s.Resolve();
    }

    /// <summary>The named attachment for a slot in the current skin, else the default skin.</summary>
    public Attachment? GetAttachment(int slotIndex, string attachmentName)
    {
        string slotName = mSlots[slotIndex].Data.name;
        return Skin?.GetAttachment(slotName, attachmentName) ?? Data.DefaultSkin?.GetAttachment(slotName, attachmentName);
    }

    public Attachment? GetAttachment(string slotName, string attachmentName)
    {
        var slot = FindSlot(slotName);
        return slot is null ? null : GetAttachment(slot.Index, attachmentName);
    }

    /// <summary>Shows an attachment in a slot; null or empty clears it. False for an unknown slot or attachment.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        if (slot is null) return false;
        return slot.SetAttachment(attachmentName);
    }

    public void SetToSetupPose() { SetBonesToSetupPose(); SetSlotsToSetupPose(); }

    public void SetBonesToSetupPose()
    {
        for (int i = 0; i < mBones.Length; i++) mBones[i].SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        for (int i = 0; i < mSlots.Length; i++) mSlots[i].SetToSetupPose();
    }

    /// <summary>Overrides a palette colour (for example a fighter's energy colour) over every skin.</summary>
    public void SetPaletteColor(string key, Color color) => (mPaletteOverrides ??= new Dictionary<string, Color>(StringComparer.Ordinal))[key] = color;
    public void ClearPaletteColor(string key) => mPaletteOverrides?.Remove(key);

    /// <summary>A palette colour: overrides, then the current skin, then the default skin.</summary>
    public bool TryGetPaletteColor(string key, out Color color)
    {
        if (key.Length > 0)
        {
            if (mPaletteOverrides is not null && mPaletteOverrides.TryGetValue(key, out color)) return true;
            if (Skin is not null && Skin.colors.TryGetValue(key, out color)) return true;
            var def = Data.DefaultSkin;
            if (def is not null && def.colors.TryGetValue(key, out color)) return true;
        }
        color = Color.white;
        return false;
    }

    /// <summary>
    /// The colours an attachment is filled with after palette recolouring: a palette colour replaces the fill,
    /// and the gradient's second colour keeps the authored brightness relation to the fill. The renderer
    /// multiplies the result with the slot and skeleton tints.
    /// </summary>
    public void ResolveFill(Attachment attachment, out Color fill, out Color fill2)
    {
        fill = attachment.fill;
        fill2 = attachment.hasGradient ? attachment.fill2 : attachment.fill;
        if (!TryGetPaletteColor(attachment.colorSlot, out var palette)) return;
        float shade = 1f;
        if (attachment.hasGradient)
        {
            float l1 = Luma(attachment.fill), l2 = Luma(attachment.fill2);
            shade = l1 > 0.0001f ? l2 / l1 : 1f;
        }
        fill = new Color(palette.r, palette.g, palette.b, palette.a * attachment.fill.a);
        fill2 = new Color(Mathf.Clamp01(palette.r * shade), Mathf.Clamp01(palette.g * shade), Mathf.Clamp01(palette.b * shade),
            palette.a * (attachment.hasGradient ? attachment.fill2.a : attachment.fill.a));
    }

    private static float Luma(Color c) => 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;

    /// <summary>Writes every bone's local pose to its object.</summary>
    public void UpdateTransforms()
    {
        for (int i = 0; i < mBones.Length; i++) mBones[i].WriteTransform();
    }

    internal void SnapshotBones()
    {
        var pose = mBasePose;
        mPoseTaken = true;
        for (int i = 0; i < mBones.Length; i++)
        {
            var b = mBones[i];
            pose[i].Rotation = b.Rotation;
            pose[i].Position = new Vector2(b.X, b.Y);
            pose[i].Scale = new Vector2(b.ScaleX, b.ScaleY);
        }
    }

    internal float BaseRotation(int bone) => Base(bone).Rotation;
    internal Vector2 BasePosition(int bone) => Base(bone).Position;
    internal Vector2 BaseScale(int bone) => Base(bone).Scale;

    private ref BasePose Base(int bone)
    {
        if (!mPoseTaken) SnapshotBones();
        return ref mBasePose[bone];
    }
}
