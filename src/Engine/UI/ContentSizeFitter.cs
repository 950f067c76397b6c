/*
 * Resizes a rectangle on each constrained axis to the preferred size of the layout group passed to
 * Fit, or without one, of an active Text on the same object. With neither, the current size is
 * kept.
 */
namespace AuraDuel.Engine;

/// <summary>Sizes its rectangle to what its layout group (or text) prefers.</summary>
public class ContentSizeFitter : Behaviour
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    internal override void OnAttached() => UIComponents.EnsureRectTransform(gameObject);

    internal void Fit(RectTransform rt, LayoutGroup? group)
    {
        if (horizontalFit == FitMode.Unconstrained && verticalFit == FitMode.Unconstrained) return;
        var text = group is null ? UIComponents.Active<Text>(gameObject) : null;
        if (horizontalFit != FitMode.Unconstrained)
        {
            float w = group is not null ? group.PreferredSize(rt).X : text is not null ? text.preferredWidth : rt.rect.width;
            if (MathF.Abs(rt.rect.width - w) > 0.001f) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, w);
        }
        // Height comes after width because a flexible grid counts its rows from the current width.
        // Differences up to 0.001 are ignored, so a settled size is not written again.
        if (verticalFit != FitMode.Unconstrained)
        {
            float h = group is not null ? group.PreferredSize(rt).Y : text is not null ? text.preferredHeight : rt.rect.height;
            if (MathF.Abs(rt.rect.height - h) > 0.001f) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, h);
        }
    }
}
