using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>
/// An animated HUD banner ("FIGHT!", "K.O.", "YOU WIN"...): slams in from a large scale, holds, and fades out at
/// the end of its clip. Runs on real time so slow motion does not smear it.
/// </summary>
public class HudBanner : BaseUIComp
{
    public float ClipLength = 1.5f;
    public float startScale = 2.4f;
    private float mTime;
    private CanvasGroup? mGroup;

    public void PlayFromStart()
    {
        mTime = 0f;
        mGroup ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        Apply();
    }

    public override void Update()
    {
        mTime += Time.unscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        float slam = MathF.Min(mTime / 0.18f, 1f);
        float s = startScale + (1f - startScale) * AuraDuel.UI.Menus.Easing.BackOut(slam);
        transform.localScale = new Vector3(s, s, 1);
        if (mGroup is null) return;
        float fadeStart = ClipLength * 0.8f;
        mGroup.alpha = mTime < 0.06f ? mTime / 0.06f : mTime > fadeStart ? MathF.Max(0, 1 - (mTime - fadeStart) / (ClipLength * 0.2f)) : 1f;
    }
}
