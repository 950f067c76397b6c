using System.Runtime.CompilerServices;

namespace AuraDuel.Engine.Tests;

/// <summary>The layers these tests name, given to the engine as a game would before its first world.</summary>
public static class TestLayers
{
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    public static void Apply()
    {
        LayerMask.SetLayerName(8, "MAP");
        LayerMask.SetLayerName(10, "PLAYER");
        LayerMask.SetLayerName(12, "SKILL");
        Physics2D.DefaultSolidLayers = LayerMask.GetMask("MAP");
        SortingLayer.SetLayers("Background", SortingLayer.DefaultName, "Effect", "Foreground");
    }
}
