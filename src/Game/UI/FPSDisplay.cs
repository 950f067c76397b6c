using System.Globalization;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI;

/// <summary>A smoothed frame-time readout; the host draws <see cref="Label"/> across the top of the screen.</summary>
public class FPSDisplay : Behaviour
{
    public float deltaTime;

    public override void Update() => deltaTime += (Time.deltaTime - deltaTime) * 0.1f;

    /// <summary>Font size and height of the label: screen height × 2 / 80.</summary>
    public static int LabelSize => Screen.height * 2 / 80;

    /// <summary>Built when drawn, not every frame.</summary>
    public string Label => string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)",
        deltaTime * 1000f, deltaTime > 0f ? 1f / deltaTime : 0f);
}
