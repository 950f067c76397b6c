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

    /// <summary>The first six characters of a device identifier (all of it when shorter).</summary>
    public static string ShortId(string? id) => string.IsNullOrEmpty(id) ? "" : id.Length <= 6 ? id : id[..6];
}
