using System.Runtime.InteropServices;

namespace AuraDuel.Desktop;

/// <summary>
/// Counts left-button presses and releases as the X server reports them, through its own connection and the
/// input extension's raw events. The window library only keeps the button's state between two frames, so a
/// click whose press and release fall inside one frame leaves no trace there; this sees it. Off X11 (or when
/// the extension is missing) it reports nothing and the host works as before.
/// </summary>
internal sealed class X11RawButtons : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const string LibXi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XI_RawButtonPress = 15;
    private const int XI_RawButtonRelease = 16;
    private const int LeftButton = 1;
    private const int XEventSize = 192;

    // XGenericEventCookie (64-bit): type, serial, send_event, display, extension, evtype, cookie, data.
    private const int CookieExtension = 32, CookieEvtype = 36, CookieData = 48;
    // XIRawEvent (64-bit): ..., time at 40, deviceid, sourceid, detail at 56.
    private const int RawDetail = 56;

    private IntPtr mDisplay;
    private readonly int mOpcode;
    private readonly IntPtr mEvent;

    public int Presses { get; private set; }
    public int Releases { get; private set; }

    private X11RawButtons(IntPtr display, int opcode)
    {
        mDisplay = display;
        mOpcode = opcode;
        mEvent = Marshal.AllocHGlobal(XEventSize);
    }

    /// <summary>A watcher on the X display the window is on, or null when there is none to watch.</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _)) { XCloseDisplay(display); return null; }
            // 2.1 or later: raw events then keep coming while a button holds the pointer's implicit grab.
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0) { XCloseDisplay(display); return null; }
            var mask = Marshal.AllocHGlobal(3);
            try
            {
                Marshal.WriteByte(mask, 0, 0);
                Marshal.WriteByte(mask, 1, 1 << (XI_RawButtonPress - 8));
                Marshal.WriteByte(mask, 2, 1 << (XI_RawButtonRelease - 16));
                var eventMask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 3, mask = mask };
                XISelectEvents(display, XDefaultRootWindow(display), ref eventMask, 1);
                XFlush(display);
            }
            finally { Marshal.FreeHGlobal(mask); }
            return new X11RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>Reads what arrived since the last call: <see cref="Presses"/> and <see cref="Releases"/> of the left button.</summary>
    public void Drain()
    {
        Presses = Releases = 0;
        if (mDisplay == IntPtr.Zero) return;
        while (XPending(mDisplay) > 0)
        {
            XNextEvent(mDisplay, mEvent);
            if (Marshal.ReadInt32(mEvent) != GenericEvent || Marshal.ReadInt32(mEvent, CookieExtension) != mOpcode) continue;
            int type = Marshal.ReadInt32(mEvent, CookieEvtype);
            if (type != XI_RawButtonPress && type != XI_RawButtonRelease) continue;
            if (!XGetEventData(mDisplay, mEvent)) continue;
            var data = Marshal.ReadIntPtr(mEvent, CookieData);
            int button = data == IntPtr.Zero ? 0 : Marshal.ReadInt32(data, RawDetail);
            XFreeEventData(mDisplay, mEvent);
            if (button != LeftButton) continue;
            if (type == XI_RawButtonPress) Presses++; else Releases++;
        }
    }

    public void Dispose()
    {
        if (mDisplay == IntPtr.Zero) return;
        XCloseDisplay(mDisplay);
        mDisplay = IntPtr.Zero;
        Marshal.FreeHGlobal(mEvent);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public IntPtr mask;
    }

    [DllImport(LibX11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(LibX11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(LibX11)] private static extern UIntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(LibX11)] private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(LibX11)] private static extern int XPending(IntPtr display);
    [DllImport(LibX11)] private static extern int XNextEvent(IntPtr display, IntPtr xevent);
    [DllImport(LibX11)] private static extern bool XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(LibX11)] private static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(LibX11)] private static extern int XFlush(IntPtr display);
    [DllImport(LibXi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(LibXi)] private static extern int XISelectEvents(IntPtr display, UIntPtr window, ref XIEventMask masks, int count);
}
