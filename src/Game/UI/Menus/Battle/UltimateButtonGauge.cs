using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>
/// The energy ring around the ultimate button: fills as the player's energy approaches the ultimate's cost; the
/// button stays grey until the cost is covered, then the ring glows and pulses so the player sees it is ready.
/// </summary>
public class UltimateButtonGauge : BaseUIComp
{
    public Image? gauge;
    public Image? face;
    public Image? icon;
    public Color chargingColor = new(0.75f, 0.55f, 1f, 0.7f);
    public Color readyColor = new(1f, 0.85f, 0.3f, 1f);
    public float pulseSpeed = 5f;

    public bool IsReady { get; private set; }
    public float Progress { get; private set; }
    private float mPulse;

    public void Set(float ki, float cost)
    {
        Progress = cost > 0f ? Math.Clamp(ki / cost, 0f, 1f) : 1f;
        bool ready = ki >= cost;
        if (ready && !IsReady) mPulse = 0f;
        IsReady = ready;
        if (gauge is not null)
        {
            gauge.fillAmount = Progress;
            gauge.color = ready ? readyColor : chargingColor;
        }
        if (face is not null) face.useGrey = !ready;
        if (icon is not null) icon.useGrey = !ready;
    }

    public override void Update()
    {
        if (gauge is null) return;
        float s = 1f;
        if (IsReady)
        {
            mPulse += Time.unscaledDeltaTime * pulseSpeed;
            s = 1.06f + 0.06f * MathF.Sin(mPulse);
        }
        gauge.transform.localScale = new Vector3(s, s, 1f);
    }
}
