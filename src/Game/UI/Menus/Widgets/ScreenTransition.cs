/*
 * Drives the alpha and scale of a screen's child named Content from a coroutine that PlayIn starts
 * on the screen itself; a screen without that child gets no entrance effect.
 */
using System.Collections;
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.UI.Menus;

/// <summary>The screens' entrance: the content group fades in while it settles from a slight zoom (real time).</summary>
public static class ScreenTransition
{
    public const float Duration = 0.28f;

    public static void PlayIn(Behaviour screen)
    {
        var content = screen.transform.Find("Content");
        if (content is null) return;
        var group = content.GetComponent<CanvasGroup>() ?? content.gameObject.AddComponent<CanvasGroup>();
        screen.StartCoroutine(CRIn(content, group));
    }

    private static IEnumerator CRIn(Transform content, CanvasGroup group)
    {
        for (float t = 0; t < Duration; t += Time.unscaledDeltaTime)
        {
            float k = AuraDuel.UI.Menus.Easing.QuadOut(t / Duration);
            group.alpha = k;
            // As k rises from 0 to 1 the scale falls from 1.06 to 1; at k = 0.5 it is 1.03.
            float s = 1.06f - 0.06f * k;
            content.localScale = new Vector3(s, s, 1);
            yield return null;
        }
        // The loop stops before drawing t = Duration, so the exact end values are set here.
        group.alpha = 1;
        content.localScale = Vector3.One;
    }
}
