using AuraDuel.Data;
using AuraDuel.Frame;

namespace AuraDuel.UI.Popups;

/// <summary>The shared one-button notice shown when no rewarded video can be played.</summary>
public static class NoVideoMessage
{
    public const string Title = "No Reward Ads";
    public const string Text = "There is no reward ads available right now. Please check your internet connection or return later!";

    public static void Show() => CanvasManager.Push(GlobalInfo.UIPopupMessage, Title, Text, null);
}
