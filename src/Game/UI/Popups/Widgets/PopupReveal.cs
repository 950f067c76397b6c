using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.UI.Menus;
using Easing = AuraDuel.UI.Menus.Easing;

namespace AuraDuel.UI.Popups;

/// <summary>
/// A popup's entrance on real time (it also plays over a paused fight): the dim blocker fades in while the
/// window grows from small with an overshooting ease.
/// </summary>
public class PopupReveal : Behaviour
{
    public const float Duration = 0.35f;
    public const float StartScale = 0.6f;

    public Image? Blocker;
    public Transform? Window;
    public float BlockerAlpha = 0.72f;

    private float mTime = -1f;

    public override void OnEnable() => Play();

    public void Play()
    {
        mTime = 0f;
        Apply(0f);
    }

    public bool Playing => mTime >= 0f;

    public override void Update()
    {
        if (mTime < 0f) return;
        mTime += Time.unscaledDeltaTime;
        float t = mTime / Duration;
        if (t >= 1f) { Apply(1f); mTime = -1f; return; }
        Apply(t);
    }

    private void Apply(float t)
    {
        if (Blocker is not null)
        {
            var c = Blocker.color;
            c.a = BlockerAlpha * Easing.QuadOut(t);
            Blocker.color = c;
        }
        if (Window is not null)
        {
            float s = StartScale + (1f - StartScale) * Easing.BackOut(t);
            Window.localScale = new Vector3(s, s, 1f);
        }
    }
}
