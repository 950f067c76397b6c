namespace AuraDuel.Engine;

/// <summary>Alpha, interactability and raycast blocking for a whole subtree; nested groups multiply.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    /// <summary>When set, groups above this one are ignored.</summary>
    public bool ignoreParentGroups;

    internal override void OnAttached() => UIComponents.EnsureRectTransform(gameObject);
}
