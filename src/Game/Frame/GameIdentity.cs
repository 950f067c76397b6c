using System.Runtime.CompilerServices;
using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>
/// Tells the engine what game it runs: the name, store id, data folder and its environment variable, the
/// screen-tap input button, the physics and sorting layers, and the assemblies that hold the game's components.
/// It runs when the game assembly loads, so the host, the tests and the simulator all see the same identity
/// before their first world.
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
    /// <summary>The sorting layer fighters' rigs draw on.</summary>
    public const string FighterSortingLayer = "Fighter";

    /// <summary>The game's physics and render layers, by index: the stage, its walls, the two sides, skills and effects.</summary>
    public static readonly (int Index, string Name)[] Layers =
        { (8, "MAP"), (9, "WALL"), (10, "PLAYER"), (11, "NPC"), (12, "SKILL"), (13, "EFFECT") };

    /// <summary>The sorting layers, back to front.</summary>
    public static readonly string[] SortingLayers =
        { "Background", "BG_FX", SortingLayer.DefaultName, FighterSortingLayer, "Effect", "Foreground", "UIWorld" };

#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    public static void Apply()
    {
        ProductIdentity.Describe(ProductName, BundleId, DataFolderName, DataDirVariable);
        ProductIdentity.ScreenTapButton = ScreenTapButton;
        ProductIdentity.OfflineVariable = OfflineVariable;
        ProductIdentity.AddComponentAssemblies(AssemblyPrefix);
        foreach (var (index, name) in Layers) LayerMask.SetLayerName(index, name);
        Physics2D.DefaultSolidLayers = LayerMask.GetMask("MAP", "WALL");
        SortingLayer.SetLayers(SortingLayers);
        SkeletonRenderer.DefaultSortingLayer = FighterSortingLayer;
    }
}
