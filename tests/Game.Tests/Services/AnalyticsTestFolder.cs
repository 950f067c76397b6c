using System.Runtime.CompilerServices;

namespace AuraDuel.Game.Tests;

/// <summary>Keeps every test's data folder (and so the analytics event log) out of the user's own folder.</summary>
internal static class AnalyticsTestFolder
{
    [ModuleInitializer]
    internal static void UseTemporaryDataFolder()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(AuraDuel.Frame.GameIdentity.DataDirVariable))) return;
        string folder = TestFolders.Make("auraduel-tests-" + Environment.ProcessId);
        Environment.SetEnvironmentVariable(AuraDuel.Frame.GameIdentity.DataDirVariable, folder);
    }
}
