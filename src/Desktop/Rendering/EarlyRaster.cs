namespace AuraDuel.Desktop;

/// <summary>
/// Hands what has been drawn so far to the rasteriser without waiting for it. A software renderer otherwise starts
/// filling pixels only when the frame is presented; sent after the world pass, the world's pixels are filled while
/// the main thread builds the UI.
/// </summary>
public static unsafe class EarlyRaster
{
    private static delegate* unmanaged<void> sFlush;
    private static bool sLooked;

    public static void Send()
    {
        if (!sLooked)
        {
            sLooked = true;
            sFlush = (delegate* unmanaged<void>)GlFunction.Find("glFlush");
        }
        if (sFlush == null) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        sFlush();
    }
}
