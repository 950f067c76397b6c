using AuraDuel.Engine;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>Turns window minimise/restore into the engine's pause callbacks (focus changes go through DesktopInput).</summary>
public sealed class WindowStateWatcher
{
    private bool mMinimised;

    public void Poll()
    {
        bool minimised = Raylib.IsWindowMinimized();
        if (minimised != mMinimised)
        {
            mMinimised = minimised;
            EngineLoop.SendApplicationPause(minimised);
        }
    }
}
