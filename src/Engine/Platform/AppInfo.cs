/*
 * Resolves the version on first read and caches it for the life of the process;
 * Application.version receives it only when Apply is called.
 */
using System.Reflection;

namespace AuraDuel.Engine;

/// <summary>The application's version and identifiers.</summary>
public static class AppInfo
{
    public static string BundleId => ProductIdentity.BundleId;
    public const string FallbackVersion = "1.0.0";
    private static string? sVersion;

    public static string ProductName => Application.productName;

    /// <summary>The entry assembly's informational version without build metadata, else "1.0.0".</summary>
    public static string Version => sVersion ??= ReadVersion();

    /// <summary>Copies the version into <see cref="Application.version"/>.</summary>
    public static void Apply() => Application.version = Version;

    private static string ReadVersion()
    {
        // GetEntryAssembly returns null when unmanaged code hosts the runtime, so this assembly
        // stands in.
        var assembly = Assembly.GetEntryAssembly() ?? typeof(AppInfo).Assembly;
        string? info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(info)) return FallbackVersion;
        int plus = info.IndexOf('+');
        if (plus >= 0) info = info[..plus];
        // Each dot-separated part must be non-empty ASCII digits: "1.2.3+abc" has become "1.2.3"
        // and passes, while "1.2.0-beta" fails on "0-beta" and gives the fallback.
        foreach (var part in info.Split('.'))
            if (part.Length == 0 || !part.All(char.IsAsciiDigit)) return FallbackVersion;
        return info;
    }
}
