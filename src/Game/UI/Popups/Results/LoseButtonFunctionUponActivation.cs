using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Popups;

/// <summary>While its object is shown, a button and its press-scale effect are switched off; hidden, both work again.</summary>
public class LoseButtonFunctionUponActivation : Behaviour
{
    public Button? button;
    public HoldToScaleButton? uiScale;

    public override void OnEnable() => Set(false);

    public override void OnDisable() => Set(true);

    private void Set(bool on)
    {
        if (button is not null) button.enabled = on;
        if (uiScale is not null) uiScale.enabled = on;
    }
}
