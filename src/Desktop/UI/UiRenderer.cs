namespace AuraDuel.Desktop;

/// <summary>Draws the engine's UI canvases over the world.</summary>
public sealed class UiRenderer : IDisposable
{
    public void Draw() { }
    public void Dispose() { }
}
