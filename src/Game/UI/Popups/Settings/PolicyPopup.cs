using System.Collections;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services;

namespace AuraDuel.UI.Popups;

/// <summary>
/// The privacy notice with one OK button. Its opening and closing reach analytics once the back-end is ready,
/// from routines on the long-lived host, so they outlive the popup.
/// </summary>
public class PolicyPopup : MenuPopupBase
{
    public const string Identifier = "Popup/PolicyPopup";

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public bool IsClosedPolicyPopup = true;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>False from an opening until the notice is closed.</summary>
    public static ref bool IsClosedPolicyPopup => ref S.IsClosedPolicyPopup;

    public Button? ButtonOk;
    public Button? PolicyLinkButton, TermsLinkButton;
    private bool mBound;

    public override void Awake() => Bind();

    private void Bind()
    {
        if (mBound) return;
        mBound = true;
        ButtonOk?.onClick.AddListener(Pop);
        PolicyLinkButton?.onClick.AddListener(() => LinkNotice.Open(LinkSettings.PrivacyPolicy));
        TermsLinkButton?.onClick.AddListener(() => LinkNotice.Open(LinkSettings.TermsOfUse));
    }

    public override void Init(object?[] initParams)
    {
        base.Init(initParams);
        Bind();
        IsClosedPolicyPopup = false;
        AppHost.StartOnHost(CRTrackEnterPolicy());
    }

    public override void HandleSafeChoice() => Pop();

    public override void Pop()
    {
        if (!CloseSelf()) return;
        IsClosedPolicyPopup = true;
        AppHost.StartOnHost(CRTrackExitPolicy());
    }

    private static IEnumerator CRTrackEnterPolicy()
    {
        while (!ScreenLinks.Services.AnalyticsReady) yield return null;
        GameTracking.EnterPolicy();
    }

    private static IEnumerator CRTrackExitPolicy()
    {
        while (!ScreenLinks.Services.AnalyticsReady) yield return null;
        GameTracking.ExitPolicy();
    }
}
