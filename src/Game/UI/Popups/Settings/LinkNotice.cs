using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Popups;

/// <summary>
/// Opens the settings' outside links, and when the desktop cannot open one (no browser, no mail program) tells
/// the player in a message with the address to use by hand.
/// </summary>
public static class LinkNotice
{
    public const string WebTitle = "Open Link";
    public const string MailTitle = "Write To Us";

    public static void Open(string url)
    {
        LinkOpener.OpenFailed -= OnLateFailure;
        LinkOpener.OpenFailed += OnLateFailure;
        if (!LinkOpener.Open(url)) Show(url);
    }

    private static void OnLateFailure(string url) => MainThreadDispatcher.Post(() => Show(url));

    /// <summary>The message for a link that could not be opened.</summary>
    public static void Show(string url)
    {
        bool mail = url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase);
        string text = mail
            ? "No mail program could be opened. Write to us at:\n<color=orange>" + Address(url) + "</color>"
            : "No browser could be opened. Visit the page at:\n<color=orange>" + url + "</color>";
        CanvasManager.Push(GlobalInfo.UIPopupMessage, mail ? MailTitle : WebTitle, text, null);
    }

    /// <summary>The mail address of a mailto link, without its subject and body.</summary>
    public static string Address(string mailto)
    {
        string rest = mailto["mailto:".Length..];
        int query = rest.IndexOf('?');
        return Uri.UnescapeDataString(query >= 0 ? rest[..query] : rest);
    }
}
