using System.Runtime.InteropServices;

namespace LittleOnes;

/// <summary>
/// The left mouse button's presses as the X server reports them, on a connection of our own, after the
/// pointer's button map (so a left-handed mouse's right click stays a right click). raylib keeps
/// only the button's state at the end of each event poll, so a press and release between two of its
/// polls (a 0 ms click, a touchpad tap) leaves no trace there; the server's raw input events (XInput 2)
/// still carry it. Without an X display (Wayland without XWayland, Windows, macOS) it reports nothing.
/// </summary>
internal sealed partial class X11ButtonEvents : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15, RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    private IntPtr _display;
    private readonly int _opcode;
    private readonly byte[] _buttonMap = new byte[256];
    private int _buttonMapLength;

    public X11ButtonEvents()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            _display = XOpenDisplay(null);
            if (_display == IntPtr.Zero) return;
            // NOTE: from XInput 2.1 on, raw events also come while another client (the window itself, after
            // a press) holds a grab; a client that asks for 2.0 loses every release.
            int major = 2, minor = 2;
            if (XQueryExtension(_display, "XInputExtension", out _opcode, out _, out _) == 0 || XIQueryVersion(_display, ref major, ref minor) != 0)
            {
                Dispose();
                return;
            }
            var mask = new byte[4];
            mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            mask[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            unsafe
            {
                fixed (byte* m = mask)
                {
                    var eventMask = new XIEventMask { DeviceId = AllMasterDevices, MaskLength = mask.Length, Mask = (IntPtr)m };
                    XISelectEvents(_display, XDefaultRootWindow(_display), ref eventMask, 1);
                }
            }
            XFlush(_display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _display = IntPtr.Zero;
        }
    }

    /// <summary>True when the X server's raw events are being read.</summary>
    public bool Available => _display != IntPtr.Zero;

    /// <summary>Left-button changes since the last call, oldest first: true for a press, false for a release.</summary>
    public void Drain(List<bool> changes)
    {
        changes.Clear();
        if (_display == IntPtr.Zero) return;
        var buffer = new XEvent();
        bool mapped = false;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ref buffer);
            if (buffer.Type != GenericEvent || buffer.Extension != _opcode || XGetEventData(_display, ref buffer) == 0) continue;
            try
            {
                if (buffer.EvType is not (RawButtonPress or RawButtonRelease)) continue;
                // The player may have swapped the buttons since the last click.
                if (!mapped) _buttonMapLength = XGetPointerMapping(_display, _buttonMap, _buttonMap.Length);
                mapped = true;
                int physical = Marshal.ReadInt32(buffer.Data, RawDetailOffset);
                if (LogicalButton(physical, _buttonMap.AsSpan(0, Math.Max(0, _buttonMapLength))) == LeftButton)
                    changes.Add(buffer.EvType == RawButtonPress);
            }
            finally
            {
                XFreeEventData(_display, ref buffer);
            }
        }
    }

    /// <summary>
    /// The button a physical one acts as under the pointer's button map (a left-handed mouse swaps 1 and 3),
    /// as the window's own events report it: raw events carry the physical number.
    /// </summary>
    internal static int LogicalButton(int physical, ReadOnlySpan<byte> map) =>
        physical >= 1 && physical <= map.Length ? map[physical - 1] : physical;

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    // NOTE: XIRawEvent on LP64: type, serial, send_event, display, extension, evtype, time, deviceid, sourceid, detail.
    private const int RawDetailOffset = 56;

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    /// <summary>An XEvent (192 bytes) read as the generic-event cookie that XInput 2 events arrive in.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public int Extension;
        [FieldOffset(36)] public int EvType;
        [FieldOffset(48)] public IntPtr Data;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, ref XEvent e);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, ref XEvent cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, ref XEvent cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetPointerMapping(IntPtr display, [Out] byte[] map, int length);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
