namespace AuraDuel.Desktop;

/// <summary>The --demo scene: the engine's drawing features in motion.</summary>
public static class RenderDemo
{
    public static void Build() { }
}
