using System.Diagnostics;

namespace AuraDuel.Engine;

/// <summary>
/// Opens web and mail links with the desktop's opener. Only http, https and mailto are allowed, and the link
/// goes to the opener as one argument, never through a shell.
/// </summary>
public static class LinkOpener
{
    /// <summary>The current world's opener and failure listeners.</summary>
    private sealed class State
    {
        public Func<string, IReadOnlyList<string>, bool> Launcher = StartProcess;
        public Action<string>? OpenFailed;
    }

    private static State W => EngineWorld.Current.Services.Get<State>();

    /// <summary>Starts the opener with its arguments; tests replace it (per world). Returns false when it could not start.</summary>
    public static Func<string, IReadOnlyList<string>, bool> Launcher { get => W.Launcher; set => W.Launcher = value; }

    /// <summary>
    /// Raised, on a worker thread, with the link when the opener started but then gave up (no browser or mail
    /// program behind it). A link that cannot even be started is reported by <see cref="Open"/> returning false.
    /// </summary>
    public static event Action<string>? OpenFailed { add => W.OpenFailed += value; remove => W.OpenFailed -= value; }

    /// <summary>How long the opener is watched for a failure; one still running by then counts as showing the link.</summary>
    public static readonly TimeSpan FailureWatch = TimeSpan.FromSeconds(10);

    /// <summary>Reports a late failure of <paramref name="url"/> to the listeners (the opener's watcher calls this).</summary>
    public static void ReportFailure(string url) => W.OpenFailed?.Invoke(url);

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
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        var process = Process.Start(info);
        if (process is null) return false;
        string url = args.Count > 0 ? args[^1] : "";
        _ = Task.Run(() => Watch(process, url));
        return true;
    }

    /// <summary>The desktop opener exits with an error when nothing can show the link.</summary>
    private static void Watch(Process process, string url)
    {
        using (process)
        {
            try
            {
                _ = process.StandardOutput.ReadToEndAsync();
                _ = process.StandardError.ReadToEndAsync();
                if (!process.WaitForExit(FailureWatch)) return;
                if (process.ExitCode == 0) return;
            }
            catch (InvalidOperationException) { return; }
            Debug.LogWarning($"[Link] The desktop could not open '{url}' (exit code {process.ExitCode})");
            ReportFailure(url);
        }
    }
}
