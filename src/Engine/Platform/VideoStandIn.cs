/*
 * Works as a timer: Play restarts the count from zero, Update adds unscaled frame time while
 * playing, and reaching the duration stops it and raises the event.
 */
namespace AuraDuel.Engine;

/// <summary>"Plays" a video for a fixed time in unscaled time and then reports its end.</summary>
public sealed class VideoStandIn : Behaviour
{
    public float duration = 3f;
    public string url = "";
    public bool isPlaying { get; private set; }
    public float time { get; private set; }
    public event Action<VideoStandIn>? loopPointReached;

    public void Play()
    {
        time = 0f;
        isPlaying = true;
    }

    public void Stop()
    {
        isPlaying = false;
        time = 0f;
    }

    public void Pause() => isPlaying = false;

    public override void Update()
    {
        if (!isPlaying) return;
        time += Time.unscaledDeltaTime;
        if (time < duration) return;
        time = duration;
        // Cleared before the event, so a handler that calls Play to loop is not undone here.
        isPlaying = false;
        loopPointReached?.Invoke(this);
    }
}
