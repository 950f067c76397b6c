using AuraDuel.Engine;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>Turns window minimise/restore and focus changes into the engine's pause and focus callbacks.</summary>
public sealed class WindowStateWatcher
{
    private bool mMinimised;
    private bool mFocused = true;

    public void Poll()
    {
        bool minimised = Raylib.IsWindowMinimized();
        if (minimised != mMinimised)
        {
            mMinimised = minimised;
            EngineLoop.SendApplicationPause(minimised);
        }
        bool focused = Raylib.IsWindowFocused();
        if (focused != mFocused)
        {
            mFocused = focused;
            EngineLoop.SendApplicationFocus(focused);
        }
    }
}
