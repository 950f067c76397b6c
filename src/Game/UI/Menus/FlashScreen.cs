using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>
/// The first screen: the game's name grows in with a rising glow and a light sweep across it. It closes
/// itself once the main menu has been shown and the reveal has played. When start-up cannot go on (broken
/// content), it stays and shows what is wrong with a way to quit, instead of waiting for ever.
/// </summary>
public class FlashScreen : BaseUIMenu
{
    public const float RevealTime = 1.2f;
    public const float SweepTime = 0.7f;

    public Transform? title;
    public Transform? glowRoot;
    public Image? sweep;
    public Text? titleText;
    public Text? titleShadow;
    public Text? subtitle;
    public GameObject? faultPanel;
    public Text? faultText;

    private float mTime;

    public float RevealProgress => Mathf.Clamp01(mTime / RevealTime);

    public override void Init(object?[] initParams)
    {
        mTime = 0f;
        Pose();
    }

    /// <summary>Shown once per run: closing destroys it rather than keeping it in the screen cache.</summary>
    public override void Pop() => CanvasManager.PopSelf(this, true);

    public override void Update()
    {
        mTime += Time.unscaledDeltaTime;
        Pose();
        if (StartupFailure.Message is string fault) { ShowFault(fault); return; }
        if (mTime >= RevealTime + SweepTime && MainMenu.HasVisitMainMenu) Pop();
    }

    /// <summary>The fault shown in place of the tagline; the back key quits.</summary>
    public string? ShownFault => faultPanel is not null && faultPanel.activeSelf ? faultText?.text : null;

    private void ShowFault(string fault)
    {
        if (faultPanel is not null && !faultPanel.activeSelf)
        {
            faultPanel.SetActive(true);
            if (faultText is not null) faultText.text = fault;
            subtitle?.gameObject.SetActive(false);
        }
        if (Application.isFocused && BackKey.PressedThisFrame) Application.Quit();
    }

    private static void SetAlpha(Graphic? g, float alpha)
    {
        if (g is null) return;
        var c = g.color;
        c.a = alpha;
        g.color = c;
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
        SetAlpha(titleText, Mathf.Clamp01(t * 2f));
        SetAlpha(titleShadow, 0.55f * Mathf.Clamp01(t * 2f));
        if (glowRoot is not null)
        {
            float g = (0.5f + 0.5f * ease) * (1f + 0.03f * MathF.Sin(mTime * 3f));
            glowRoot.localScale = new Vector3(g, g, 1f);
        }
        if (sweep is not null)
        {
            float k = Mathf.Clamp01((mTime - RevealTime * 0.5f) / SweepTime);
            var rt = sweep.rectTransform;
            rt.anchoredPosition = new Vector2(-700f + 1400f * k, 40f);
            SetAlpha(sweep, k <= 0f || k >= 1f ? 0f : 0.6f * MathF.Sin(k * MathF.PI));
        }
        SetAlpha(subtitle, Mathf.Clamp01((mTime - RevealTime * 0.7f) / 0.4f));
    }
}
