namespace AuraDuel.Engine;

/// <summary>
/// A rig: bones in a hierarchy, slots, skins, event declarations and clips. Shared by every skeleton built
/// from it, so it is never changed while skeletons use it. Built by <see cref="SkeletonJson"/> from content
/// ("Rigs/fighter" → content/Rigs/fighter.json) or in code followed by <see cref="Prepare"/>.
/// </summary>
public sealed class SkeletonData
{
    public const string DefaultSkinName = "default";

    public string name = "";
    public List<BoneData> bones = new();
    public List<SlotData> slots = new();
    public List<Skin> skins = new();
    public List<EventData> events = new();
    public List<Animation> animations = new();

    private readonly Dictionary<string, BoneData> mBones = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SlotData> mSlots = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Skin> mSkins = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EventData> mEvents = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Animation> mAnimations = new(StringComparer.Ordinal);
    private int mPreparedStamp = -1;
    private readonly object mPrepareLock = new();

    public Skin? DefaultSkin => FindSkin(DefaultSkinName);

    /// <summary>The most attachment timelines any one clip of the rig has: the room a track entry keeps for them.</summary>
    internal int MostAttachmentTimelines { get { EnsurePrepared(); return mMostAttachmentTimelines; } }
    private int mMostAttachmentTimelines;

    /// <summary>
    /// Orders bones parents-first, resolves indices and builds the name lookups. Throws
    /// <see cref="FormatException"/> naming the fault for an unknown parent or bone, a duplicate name or a cycle.
    /// </summary>
    public void Prepare()
    {
        mBones.Clear();
        foreach (var b in bones)
            if (!mBones.TryAdd(b.name, b)) throw new FormatException($"rig '{name}': duplicate bone '{b.name}'");

        var ordered = new List<BoneData>(bones.Count);
        var placed = new HashSet<string>(StringComparer.Ordinal);
        while (ordered.Count < bones.Count)
        {
            int before = ordered.Count;
            foreach (var b in bones)
            {
                if (placed.Contains(b.name)) continue;
                if (b.parent.Length > 0 && !mBones.ContainsKey(b.parent))
                    throw new FormatException($"rig '{name}': bone '{b.name}' has unknown parent '{b.parent}'");
                if (b.parent.Length == 0 || placed.Contains(b.parent)) { ordered.Add(b); placed.Add(b.name); }
            }
            if (ordered.Count == before) throw new FormatException($"rig '{name}': bone hierarchy has a cycle");
        }
        bones = ordered;
        for (int i = 0; i < bones.Count; i++)
        {
            bones[i].index = i;
            bones[i].parentIndex = bones[i].parent.Length == 0 ? -1 : mBones[bones[i].parent].index;
        }

        mSlots.Clear();
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            if (!mSlots.TryAdd(s.name, s)) throw new FormatException($"rig '{name}': duplicate slot '{s.name}'");
            if (!mBones.TryGetValue(s.bone, out var bone))
                throw new FormatException($"rig '{name}': slot '{s.name}' names unknown bone '{s.bone}'");
            s.index = i;
            s.boneIndex = bone.index;
        }

        mSkins.Clear();
        foreach (var s in skins)
            if (!mSkins.TryAdd(s.name, s)) throw new FormatException($"rig '{name}': duplicate skin '{s.name}'");
        mEvents.Clear();
        foreach (var e in events) mEvents[e.name] = e;
        mAnimations.Clear();
        int most = 0;
        foreach (var a in animations)
        {
            if (!mAnimations.TryAdd(a.Name, a)) throw new FormatException($"rig '{name}': duplicate animation '{a.Name}'");
            most = Math.Max(most, a.AttachmentTimelines.Count);
        }
        mMostAttachmentTimelines = most;
        mPreparedStamp = Stamp();
    }

    public BoneData? FindBone(string boneName) { EnsurePrepared(); return mBones.GetValueOrDefault(boneName); }
    public SlotData? FindSlot(string slotName) { EnsurePrepared(); return mSlots.GetValueOrDefault(slotName); }
    public Skin? FindSkin(string skinName) { EnsurePrepared(); return mSkins.GetValueOrDefault(skinName); }
    public EventData? FindEvent(string eventName) { EnsurePrepared(); return mEvents.GetValueOrDefault(eventName); }
    public Animation? FindAnimation(string animationName) { EnsurePrepared(); return mAnimations.GetValueOrDefault(animationName); }

    public int FindBoneIndex(string boneName) => FindBone(boneName)?.index ?? -1;
    public int FindSlotIndex(string slotName) => FindSlot(slotName)?.index ?? -1;

    /// <summary>Content that was added after the last <see cref="Prepare"/> is picked up on the next lookup.</summary>
    internal void EnsurePrepared()
    {
        if (Volatile.Read(ref mPreparedStamp) == Stamp()) return;
        lock (mPrepareLock)
        {
            if (mPreparedStamp != Stamp()) Prepare();
        }
    }

    private int Stamp() => HashCode.Combine(bones.Count, slots.Count, skins.Count, events.Count, animations.Count);
}
