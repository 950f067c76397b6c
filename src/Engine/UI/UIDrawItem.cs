namespace AuraDuel.Engine;

/// <summary>One graphic as the drawer and the raycaster see it: its clip, alpha and group flags from above.</summary>
public readonly struct UIDrawItem
{
    public readonly Graphic graphic;
    /// <summary>Clip rectangle in canvas units, when <see cref="clipped"/>.</summary>
    public readonly Rect clip;
    public readonly bool clipped;
    /// <summary>Product of the CanvasGroup alphas above the graphic.</summary>
    public readonly float alpha;
    public readonly bool blocksRaycasts;
    public readonly bool interactable;

    public UIDrawItem(Graphic graphic, Rect clip, bool clipped, float alpha, bool blocksRaycasts, bool interactable)
    {
        this.graphic = graphic;
        this.clip = clip;
        this.clipped = clipped;
        this.alpha = alpha;
        this.blocksRaycasts = blocksRaycasts;
        this.interactable = interactable;
    }
}
