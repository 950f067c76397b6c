using System.Text;
using System.Web;

namespace AuraDuel.UI.Popups;

/// <summary>Composes the feedback e-mail link: support address, fixed subject and a body with version and device.</summary>
public static class FeedbackMail
{
    public const string Dashes = "-------------------------------\n";

    public static string Body(string version, string productName, string deviceModel, string shortId)
    {
        var body = new StringBuilder();
        body.Append("Feedback Version ").Append(version).Append("...\n\n\n\n");
        body.Append(Dashes);
        body.Append("We'd love to know how we make ").Append(productName).Append(" better.\n\n");
        body.Append(Dashes);
        body.Append("Sent from ").Append(deviceModel).Append('\n');
        body.Append("Id: ").Append(shortId);
        return body.ToString();
    }

    /// <summary>"mailto:" link; query escaping writes blanks as "+", which mail apps would keep, so they become %20.</summary>
    public static string Link(string address, string subject, string body)
        => "mailto:" + EscapeAddress(address) + "?subject=" + Escape(subject) + "&body=" + Escape(body);

    /// <summary>Escapes the two sides of the address but keeps its "@", without which no opener takes the link.</summary>
    private static string EscapeAddress(string address)
    {
        int at = address.LastIndexOf('@');
        if (at < 0) return HttpUtility.UrlEncode(address);
        return HttpUtility.UrlEncode(address[..at]) + "@" + HttpUtility.UrlEncode(address[(at + 1)..]);
    }

    private static string Escape(string text) => HttpUtility.UrlEncode(text).Replace("+", "%20");

    public const int ShortIdLength = 6;

    /// <summary>
    /// Six hex digits of a hash of the device identifier: enough for support to tell players apart, while the
    /// identifier itself (which keys the save file) never leaves the device.
    /// </summary>
    public static string ShortId(string? id)
    {
        if (string.IsNullOrEmpty(id)) return "";
        var hash = System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(id));
        return Convert.ToHexStringLower(hash)[..ShortIdLength];
    }
}
