using AuraDuel.Frame;
namespace AuraDuel.Animation;

/// <summary>One step of an <see cref="AFSkeletonAutoAnim"/> sequence. An empty name shows no animation.</summary>
public class AutoAnimInfo
{
    public string name = "";
    public bool loop;
    /// <summary>Seconds to hold the step; 0 waits the animation's own length (or nothing for a looping step).</summary>
    public float duration;
}
