using System.Runtime.InteropServices;

namespace WakeDuel.Engine.Raylib;

/// <summary>
/// What the window manager adds around our window and how much of the screen it leaves to
/// windows, read from the properties window managers publish on X (EWMH): the frame's extents
/// on our own window (found by its process id) and the desktop's work area. raylib places the
/// inside of the window and knows neither, so a window sized to the screen had its title bar
/// above the top edge.
/// </summary>
internal static unsafe class WindowManagerFrame
{
    /// <summary>Frame widths (left, right, top, bottom) and the work area, or false where no window manager tells.</summary>
    public static bool TryRead(out (int Left, int Right, int Top, int Bottom) frame, out (int X, int Y, int Width, int Height) workArea)
    {
        frame = default;
        workArea = default;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var x11)) return false;
        try
        {
            var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var root = (delegate* unmanaged<IntPtr, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
            var intern = (delegate* unmanaged<IntPtr, byte*, int, nuint>)NativeLibrary.GetExport(x11, "XInternAtom");
            var get = (delegate* unmanaged<IntPtr, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int>)
                NativeLibrary.GetExport(x11, "XGetWindowProperty");
            var free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree");

            IntPtr display = open(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            try
            {
                nuint Atom(ReadOnlySpan<byte> name)
                {
                    fixed (byte* p = name) return intern(display, p, 1);
                }

                // Reads up to 1024 32-bit items of a property; Xlib hands them over as C longs.
                nint[]? Read(nuint window, nuint atom)
                {
                    if (atom == 0) return null;
                    nuint type, count, after;
                    int format;
                    byte* data;
                    if (get(display, window, atom, 0, 1024, 0, 0, &type, &format, &count, &after, &data) != 0 || data == null) return null;
                    try
                    {
                        if (format != 32 || count == 0) return null;
                        return new ReadOnlySpan<nint>(data, (int)Math.Min(count, 1024u)).ToArray();
                    }
                    finally
                    {
                        free(data);
                    }
                }

                nuint top = root(display);
                var clients = Read(top, Atom("_NET_CLIENT_LIST\0"u8));
                if (clients == null) return false;
                nuint pidAtom = Atom("_NET_WM_PID\0"u8), extentsAtom = Atom("_NET_FRAME_EXTENTS\0"u8);
                nint[]? extents = null;
                foreach (nint client in clients)
                {
                    var pid = Read((nuint)client, pidAtom);
                    if (pid is not [var p] || p != Environment.ProcessId) continue;
                    extents = Read((nuint)client, extentsAtom);
                    break;
                }
                if (extents is not { Length: >= 4 }) return false;
                frame = ((int)extents[0], (int)extents[1], (int)extents[2], (int)extents[3]);

                var area = Read(top, Atom("_NET_WORKAREA\0"u8));
                var desktop = Read(top, Atom("_NET_CURRENT_DESKTOP\0"u8));
                int index = desktop is [var d] && d >= 0 ? (int)d : 0;
                if (area != null && area.Length >= 4 * index + 4)
                    workArea = ((int)area[4 * index], (int)area[4 * index + 1], (int)area[4 * index + 2], (int)area[4 * index + 3]);
                return true;
            }
            finally
            {
                close(display);
            }
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
