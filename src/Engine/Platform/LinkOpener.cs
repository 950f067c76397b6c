using System.Diagnostics;

namespace AuraDuel.Engine;

/// <summary>
/// Opens web and mail links with the desktop's opener. Only http, https and mailto are allowed, and the link
/// goes to the opener as one argument, never through a shell.
/// </summary>
public static class LinkOpener
{
    private sealed class State { public Func<string, IReadOnlyList<string>, bool> Launcher = StartProcess; }

    /// <summary>Starts the opener with its arguments; tests replace it (per world). Returns false when it could not start.</summary>
    public static Func<string, IReadOnlyList<string>, bool> Launcher
    {
        get => EngineWorld.Current.Services.Get<State>().Launcher;
        set => EngineWorld.Current.Services.Get<State>().Launcher = value;
    }

    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048) return false;
        foreach (char c in url) if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeMailto) return uri.UserInfo.Length > 0 && uri.Host.Length > 0;
        return (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;
    }

    public static bool Open(string? url)
    {
        if (!IsAllowed(url))
        {
            Debug.LogWarning($"[Link] Refused to open '{url}'");
            return false;
        }
        var (program, args) = Opener(url!);
        try { return Launcher(program, args); }
        catch (Exception e)
        {
            Debug.LogWarning($"[Link] Could not open '{url}': {e.Message}");
            return false;
        }
    }

    private static (string, string[]) Opener(string url)
    {
        if (OperatingSystem.IsWindows()) return ("explorer", new[] { url });
        if (OperatingSystem.IsMacOS()) return ("open", new[] { url });
        return ("xdg-open", new[] { url });
    }

    private static bool StartProcess(string program, IReadOnlyList<string> args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info);
        return process is not null;
    }
}
