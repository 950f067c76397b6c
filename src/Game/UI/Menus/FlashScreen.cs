using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>
/// The first screen: the game's name grows in with a rising glow and a light sweep across it. It closes
/// itself once the main menu has been shown and the reveal has played.
/// </summary>
public class FlashScreen : BaseUIMenu
{
    public const float RevealTime = 1.2f;
    public const float SweepTime = 0.7f;

    public Transform? title;
    public SpriteRenderer? glow;
    public SpriteRenderer? sweep;
    public TextMesh? titleText;
    public TextMesh? subtitle;

    private float mTime;

    public float RevealProgress => Mathf.Clamp01(mTime / RevealTime);

    public override void Init(object?[] initParams)
    {
        mTime = 0f;
        Pose();
    }

    public override void Update()
    {
        mTime += Time.unscaledDeltaTime;
        Pose();
        if (mTime >= RevealTime + SweepTime && MainMenu.HasVisitMainMenu) Pop();
    }

    private void Pose()
    {
        float t = RevealProgress;
        float ease = 1f - (1f - t) * (1f - t) * (1f - t);
        if (title is not null)
        {
            float s = 0.6f + 0.4f * ease + 0.04f * MathF.Sin(Mathf.Clamp01(t * 1.4f) * MathF.PI);
            title.localScale = new Vector3(s, s, 1f);
        }
        if (titleText is not null) titleText.alpha = Mathf.Clamp01(t * 2f);
        if (glow is not null)
        {
            glow.alpha = 0.85f * ease;
            float g = 0.8f + 0.2f * ease;
            glow.transform.localScale = new Vector3(g, g, 1f);
        }
        if (sweep is not null)
        {
            float k = Mathf.Clamp01((mTime - RevealTime * 0.5f) / SweepTime);
            sweep.transform.localPosition = new Vector3(-90f + 180f * k, 4f, 0f);
            sweep.alpha = k <= 0f || k >= 1f ? 0f : 0.55f * MathF.Sin(k * MathF.PI);
        }
        if (subtitle is not null) subtitle.alpha = Mathf.Clamp01((mTime - RevealTime * 0.7f) / 0.4f);
    }
}
