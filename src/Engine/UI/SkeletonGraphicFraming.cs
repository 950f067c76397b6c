namespace AuraDuel.Engine;

/// <summary>How a <see cref="SkeletonGraphic"/> places its rig in its rectangle.</summary>
public enum SkeletonGraphicFraming
{
    /// <summary>The whole figure fits inside the rectangle, centred.</summary>
    FullBody,
    /// <summary>The framing bones (head and chest) down to mid-chest, fitted and centred; the figure below is cropped by the rectangle.</summary>
    HeadAndShoulders,
}
