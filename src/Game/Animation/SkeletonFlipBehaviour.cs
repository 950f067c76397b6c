using AuraDuel.Frame;
namespace AuraDuel.Animation;

/// <summary>Flip flags carried by a timeline clip; the clip's player reads them.</summary>
public class SkeletonFlipBehaviour
{
    public bool flipX;
    public bool flipY;
}
