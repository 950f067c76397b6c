namespace AuraDuel.Desktop;

/// <summary>Whether the window's framebuffer has a depth buffer, asked of the driver once the window is open.</summary>
public static class WindowDepthBuffer
{
    private const uint GlDepthBits = 0x0D56, GlFramebuffer = 0x8D40, GlDepth = 0x1801, GlDepthSize = 0x2216;

    /// <summary>
    /// Depth bits of the window's framebuffer (which must be bound), or 0 when there are none or the driver cannot
    /// say. Older contexts answer the plain query, core ones the framebuffer one; drivers differ in which they take.
    /// </summary>
    public static unsafe int Bits()
    {
        try
        {
            var getError = (delegate* unmanaged<uint>)GlFunction.Find("glGetError");
            if (getError == null) return 0;
            // Errors left from earlier calls would be taken for this query's.
            for (int i = 0; i < 16 && getError() != 0; i++) { }
            int bits = 0;
            var getInteger = (delegate* unmanaged<uint, int*, void>)GlFunction.Find("glGetIntegerv");
            if (getInteger != null)
            {
                getInteger(GlDepthBits, &bits);
                if (getError() == 0 && bits > 0) return bits;
            }
            var getAttachment = (delegate* unmanaged<uint, uint, uint, int*, void>)GlFunction.Find("glGetFramebufferAttachmentParameteriv");
            if (getAttachment == null) return 0;
            bits = 0;
            getAttachment(GlFramebuffer, GlDepth, GlDepthSize, &bits);
            return getError() == 0 ? bits : 0;
        }
        catch (Exception) { return 0; }
    }
}
