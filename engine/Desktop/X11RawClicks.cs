/*
 * Opens its own connection to the X server, selects raw button events on the root window and
 * counts those of the primary button whenever it is polled. TryOpen is the way to an instance: it
 * checks the platform, the libraries and the extension, then hands the open display and the
 * extension's opcode to the constructor. Take drains the queued events without waiting, and
 * Dispose closes the connection, so Take must not be called after it. The nested structs mirror
 * native layouts and are read through pointers, so their field order and types must not change.
 */
using System.Runtime.InteropServices;

namespace Kestavel.Engine.Desktop;

/// <summary>
/// Counts the primary button's presses and releases from the X server's raw input events. They report every press and
/// release, also a pair that falls between two frames (a touchpad tap), where raylib's polled button state sees
/// neither. Absent where there is no X server or no input extension.
/// </summary>
internal sealed unsafe partial class X11RawClicks : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const uint PrimaryButton = 1;

    /// <summary>An X event is 24 longs.</summary>
    private const int EventBytes = 24 * 8;

    /// <summary>
    /// Owned by this instance from construction until Dispose.
    /// </summary>
    private readonly IntPtr _display;
    /// <summary>
    /// The server assigns this number at run time; Take compares it to tell XInput's generic events
    /// from another extension's.
    /// </summary>
    private readonly int _opcode;
    /// <summary>
    /// Reused by each Take, so polling allocates nothing.
    /// </summary>
    private readonly byte[] _event = new byte[EventBytes];

    private X11RawClicks(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Listens to the raw button events of all pointers, or answers null where that cannot be done.</summary>
    public static X11RawClicks? TryOpen()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        IntPtr display;
        try
        {
            // A null name selects the display named by the DISPLAY environment variable. The
            // library is loaded on this first call, so its absence shows up here as an exception.
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        if (display == IntPtr.Zero)
        {
            return null;
        }
        // libXi is first needed inside SelectRawButtons, so a missing one throws here; that path
        // and an absent extension both fall through to closing the display.
        try
        {
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) != 0)
            {
                SelectRawButtons(display);
                return new X11RawClicks(display, opcode);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        XCloseDisplay(display);
        return null;
    }

    private static void SelectRawButtons(IntPtr display)
    {
        // One bit per event type: 15 >> 3 is byte 1, bit 7, and 16 >> 3 is byte 2, bit 0, so three
        // bytes are needed.
        var bits = stackalloc byte[3];
        // Stack memory is not guaranteed to be zero, and stray bits would select other events.
        new Span<byte>(bits, 3).Clear();
        bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
        bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
        var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = bits };
        XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        XFlush(display);
    }

    /// <summary>The primary button's presses and releases reported since the last call.</summary>
    public (int Presses, int Releases) Take()
    {
        var presses = 0;
        var releases = 0;
        fixed (byte* buffer = _event)
        {
            var cookie = (EventCookie*)buffer;
            // XNextEvent blocks on an empty queue, so it is called only while events are pending.
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, buffer);
                // The data is fetched last, only for this extension's events; a zero result means
                // there is nothing to read or free.
                if (cookie->Type != GenericEvent || cookie->Extension != _opcode || XGetEventData(_display, cookie) == 0)
                {
                    continue;
                }
                var raw = (RawEvent*)cookie->Data;
                if (raw->Detail == PrimaryButton)
                {
                    // A tap that began and ended since the last call adds one to each count,
                    // giving (1, 1).
                    presses += cookie->EvType == RawButtonPress ? 1 : 0;
                    releases += cookie->EvType == RawButtonRelease ? 1 : 0;
                }
                // Data obtained by XGetEventData must be released, and raw must not be read
                // afterwards.
                XFreeEventData(_display, cookie);
            }
        }
        return (presses, releases);
    }

    public void Dispose() => XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>
    /// Overlays the start of the event buffer; nuint stands for C's unsigned long.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>
    /// Declares only the leading fields of the native struct, enough to reach Detail, the button
    /// number.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public uint Detail;
        public int Flags;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, byte* xEvent);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, EventCookie* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, EventCookie* cookie);

    [LibraryImport(XInput)]
    private static partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
