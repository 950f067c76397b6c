using System.Runtime.CompilerServices;
using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>
/// Tells the engine what game it runs: the name, store id, data folder and its environment variable, the
/// screen-tap input button, and the assemblies that hold the game's components. It runs when the game assembly loads, so the host, the tests
/// and the simulator all see the same identity before their first world.
/// </summary>
public static class GameIdentity
{
    public const string ProductName = "Aura Duel";
    public const string BundleId = "com.auraduel.game";
    public const string DataFolderName = "AuraDuel";
    public const string DataDirVariable = "AURADUEL_DATA_DIR";
    public const string OfflineVariable = "AURADUEL_OFFLINE";
    /// <summary>Set to 1, the stand-in store approves purchases without charging (the host's <c>--store-sandbox</c>).</summary>
    public const string StoreSandboxVariable = "AURADUEL_STORE_SANDBOX";
    /// <summary>The input button a press on no control holds: a tap on the screen.</summary>
    public const string ScreenTapButton = "SCREEN_TAB";
    /// <summary>Assemblies whose names start so (the game, its tests) may hold template components.</summary>
    public const string AssemblyPrefix = "AuraDuel";

#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    public static void Apply()
    {
        ProductIdentity.Describe(ProductName, BundleId, DataFolderName, DataDirVariable);
        ProductIdentity.ScreenTapButton = ScreenTapButton;
        ProductIdentity.OfflineVariable = OfflineVariable;
        ProductIdentity.AddComponentAssemblies(AssemblyPrefix);
    }
}
