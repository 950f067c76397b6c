namespace AuraDuel.Engine;

/// <summary>
/// A named set of attachments (slot name → attachment name → attachment) and a colour palette keyed by
/// colour slot. Lookups fall back to the rig's default skin.
/// </summary>
public sealed class Skin
{
    public string name = "";
    public Dictionary<string, Dictionary<string, Attachment>> attachments = new(StringComparer.Ordinal);
    public Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Attachment? GetAttachment(string slotName, string attachmentName)
        => attachments.TryGetValue(slotName, out var bySlot) && bySlot.TryGetValue(attachmentName, out var a) ? a : null;

    public void SetAttachment(string slotName, Attachment attachment)
    {
        if (!attachments.TryGetValue(slotName, out var bySlot))
            attachments[slotName] = bySlot = new Dictionary<string, Attachment>(StringComparer.Ordinal);
        bySlot[attachment.name] = attachment;
    }
}
