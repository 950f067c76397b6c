using System.Collections;
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.UI.Menus;

/// <summary>
/// Once, a frame after it is first shown, scales its element so its height fills the parent; optionally narrows
/// the element again so its on-screen width stays what it was.
/// </summary>
public class UIScaleToFit : Behaviour
{
    public const string UnsupportedLog = "TODO";

    public eRectOption ScaleMode;
    public eRectOption KeepSize;

    public override void Start() => StartCoroutine(CRFit());

    private IEnumerator CRFit()
    {
        yield return null;
        Fit();
    }

    /// <summary>Applies the fit now (the start routine calls it a frame late, when layouts have settled).</summary>
    public void Fit()
    {
        if (transform is not RectTransform rt) return;
        if (ScaleMode == eRectOption.Height)
        {
            if (rt.parent is RectTransform parent && rt.rect.height > 0f)
            {
                float k = parent.rect.height / rt.rect.height;
                rt.localScale = new Vector3(rt.localScale.X * k, rt.localScale.Y * k, rt.localScale.Z);
            }
        }
        else if (ScaleMode == eRectOption.Width) Debug.LogError(UnsupportedLog);

        if (KeepSize == eRectOption.Width)
        {
            if (rt.localScale.X != 0f) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, rt.rect.width / rt.localScale.X);
        }
        else if (KeepSize == eRectOption.Height) Debug.LogError(UnsupportedLog);
    }
}
