using System.Collections;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services;

namespace AuraDuel.UI.Popups;

/// <summary>
/// Shows the cross-promotion popup once per run on the main menu, and only when a promotion came from the remote
/// settings and both its files are downloaded and checked.
/// </summary>
public static class CrossPromoOffer
{
    public const float ShowDelay = 1.5f;

    /// <summary>Whether the popup was shown in the current world's run.</summary>
    private sealed class PerWorld { public bool Shown; }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    public static bool IsReady()
        => APromoManager.IsInstanceValid() && APromoManager.I.IsDataReady() && APromoManager.I.Data is { } data
           && data.IsValid() && File.Exists(data.VideoFileDownloaded) && File.Exists(data.ImageFileDownloaded);

    /// <summary>Run on the main menu while it is shown: waits for a quiet moment, then shows the popup.</summary>
    public static IEnumerator CRShowWhenReady()
    {
        if (S.Shown || !IsReady()) yield break;
        yield return new WaitForSeconds(ShowDelay);
        while (CanvasManager.IsPopupShown() || ScreenLinks.Tutorial.OnTutorial) yield return null;
        if (S.Shown || !IsReady()) yield break;
        S.Shown = true;
        CanvasManager.Push(GlobalInfo.UIPopupCrossPromote);
    }
}
