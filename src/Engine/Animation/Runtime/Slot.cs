namespace AuraDuel.Engine;

/// <summary>A slot's current attachment and tint.</summary>
public sealed class Slot
{
    public SlotData Data { get; }
    public Bone Bone { get; }
    public Skeleton Skeleton { get; }
    public int Index => Data.index;
    public string Name => Data.name;

    public Color Color { get; set; }
    /// <summary>The shape drawn, or null when the slot shows nothing.</summary>
    public Attachment? Attachment { get; private set; }
    /// <summary>The attachment's name, kept even when the current skin has no such attachment, so a later
    /// skin change can resolve it.</summary>
    public string AttachmentName { get; private set; } = "";

    internal Slot(SlotData data, Bone bone, Skeleton skeleton)
    {
        Data = data;
        Bone = bone;
        Skeleton = skeleton;
        Color = data.color;
    }

    /// <summary>Shows the named attachment (looked up in the current skin, then the default skin); empty hides.</summary>
    public bool SetAttachment(string? attachmentName)
    {
        AttachmentName = attachmentName ?? "";
        Attachment = AttachmentName.Length == 0 ? null : Skeleton.GetAttachment(Data.index, AttachmentName);
        return AttachmentName.Length == 0 || Attachment is not null;
    }

    public void SetToSetupPose()
    {
        Color = Data.color;
        SetAttachment(Data.attachment);
    }

    internal void Resolve() => Attachment = AttachmentName.Length == 0 ? null : Skeleton.GetAttachment(Data.index, AttachmentName);

    public override string ToString() => Data.name;
}
