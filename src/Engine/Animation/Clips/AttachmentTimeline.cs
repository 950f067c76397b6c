namespace AuraDuel.Engine;

/// <summary>
/// Attachment switches of one slot. A key takes effect when the clip reaches it, so attachments set by game
/// code stay until the clip's next key; an empty name hides the slot.
/// </summary>
public sealed class AttachmentTimeline
{
    public int slotIndex;
    public List<float> times = new();
    public List<string> names = new();

    public AttachmentTimeline(int slotIndex) { this.slotIndex = slotIndex; }

    public AttachmentTimeline AddKey(float time, string? attachmentName)
    {
        if (times.Count > 0 && time < times[^1])
            throw new ArgumentException($"keys must be added in time order ({time} after {times[^1]})");
        times.Add(time);
        names.Add(attachmentName ?? "");
        return this;
    }

    /// <summary>Index of the last key at or before <paramref name="time"/>, or -1 before the first key.</summary>
    public int KeyAt(float time)
    {
        if (times.Count == 0 || time < times[0]) return -1;
        int lo = 0, hi = times.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid - 1;
        }
        return lo;
    }
}
