using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

/// <summary>A fresh engine with a window of a chosen size, and pointer helpers that drive frames.</summary>
internal static class UiTestWorld
{
    public static Canvas Fresh(int width = 1920, int height = 1080)
    {
        EngineWorld.EnterNew();
        CrossPlatformInput.ClearAll();
        Screen.width = width;
        Screen.height = height;
        return UIFactory.CreateCanvas("Canvas");
    }

    public static void Frame() => EngineLoop.Step(1f / 30f);

    /// <summary>Pointer position given in canvas units (y up), converted to window pixels.</summary>
    public static Vector2 Px(Canvas c, float x, float y) => c.CanvasToScreen(new Vector2(x, y));

    public static void Press(Canvas c, float x, float y) { Pointer.Feed(Px(c, x, y), true, 0); Frame(); }
    public static void Move(Canvas c, float x, float y) { Pointer.Feed(Px(c, x, y), true, 0); Frame(); }
    public static void Release(Canvas c, float x, float y) { Pointer.Feed(Px(c, x, y), false, 0); Frame(); }
    public static void Click(Canvas c, float x, float y) { Press(c, x, y); Release(c, x, y); }
}
