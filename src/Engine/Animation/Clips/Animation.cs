namespace AuraDuel.Engine;

/// <summary>A clip: bone and slot timelines, attachment switches and events over <see cref="Duration"/> seconds.</summary>
public sealed class Animation
{
    public string Name { get; }
    public float Duration { get; set; }
    public List<Timeline> Timelines { get; } = new();
    public List<AttachmentTimeline> AttachmentTimelines { get; } = new();
    /// <summary>Sorted by time (see <see cref="AddEvent"/>).</summary>
    public List<Event> Events { get; } = new();

    public Animation(string name, float duration)
    {
        Name = name;
        Duration = duration;
    }

    /// <summary>Adds an event key, keeping the list in time order (equal times keep insertion order).</summary>
    public Event AddEvent(Event e)
    {
        int i = Events.Count;
        while (i > 0 && Events[i - 1].Time > e.Time) i--;
        Events.Insert(i, e);
        return e;
    }

    /// <summary>Applies the bone and slot timelines; attachment keys are applied by the animation state.</summary>
    public void Apply(Skeleton skeleton, float time, float alpha, bool replace)
    {
        for (int i = 0; i < Timelines.Count; i++) Timelines[i].Apply(skeleton, time, alpha, replace);
    }

    public override string ToString() => Name;
}
