/*
 * Turns a count of earned stars into a staggered scale animation. Show resets the row and starts a
 * clock; Update advances that clock and works out each earned star's size from it until the last
 * pop has finished.
 */
using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.UI.Menus;
using Easing = AuraDuel.UI.Menus.Easing;

namespace AuraDuel.UI.Popups;

/// <summary>The rank stars: earned ones pop in one after another, the rest stay grey.</summary>
public class StarRow : Behaviour
{
    public const float FirstDelay = 0.3f;
    public const float Gap = 0.25f;
    public const float PopTime = 0.3f;

    public Image?[] Stars = Array.Empty<Image?>();

    private int mEarned;
    /// <summary>
    /// Seconds since Show, or negative while idle, which makes Update return at once.
    /// </summary>
    private float mTime = -1f;

    /// <summary>Shows <paramref name="earned"/> gold stars (with the pop) and grey ones after them.</summary>
    public void Show(int earned)
    {
        mEarned = earned;
        for (int i = 0; i < Stars.Length; i++)
        {
            var star = Stars[i];
            if (star is null) continue;
            star.material = i < earned ? null : UIMaterial.Grey;
            star.transform.localScale = i < earned ? new Vector3(0, 0, 1) : Vector3.One;
        }
        mTime = 0f;
    }

    public override void Update()
    {
        if (mTime < 0f) return;
        mTime += Time.unscaledDeltaTime;
        bool done = true;
        for (int i = 0; i < mEarned && i < Stars.Length; i++)
        {
            var star = Stars[i];
            if (star is null) continue;
            // Star 1 at 0.7 s has t = (0.7 - 0.3 - 0.25) / 0.3 = 0.5. Gap is shorter than PopTime,
            // so neighbouring pops overlap.
            float t = (mTime - FirstDelay - i * Gap) / PopTime;
            if (t < 1f) done = false;
            float s = t <= 0f ? 0f : Easing.BackOut(t);
            star.transform.localScale = new Vector3(s, s, 1f);
        }
        if (done) mTime = -1f;
    }
}
