namespace AuraDuel.Engine;

/// <summary>
/// One event key of a clip: fired when the clip's time crosses <see cref="Time"/>. The values default to the
/// rig's <see cref="EventData"/> and may be overridden per key. Instances belong to the clip and are reused
/// every time the key fires, so handlers must not keep them as snapshots.
/// </summary>
public sealed class Event
{
    public EventData Data { get; }
    public float Time { get; }
    public int Int { get; set; }
    public float Float { get; set; }
    public string String { get; set; }

    public string Name => Data.name;

    public Event(float time, EventData data)
    {
        Data = data;
        Time = time;
        Int = data.intValue;
        Float = data.floatValue;
        String = data.stringValue;
    }

    public override string ToString() => Data.name;
}
