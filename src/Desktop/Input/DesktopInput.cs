using AuraDuel.Engine;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>Feeds keyboard, mouse and gamepad into the engine's input before each frame.</summary>
public sealed class DesktopInput
{
    public void Feed()
    {
        var m = Raylib.GetMousePosition();
        Pointer.Feed(new System.Numerics.Vector2(m.X, m.Y), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove());
    }
}
