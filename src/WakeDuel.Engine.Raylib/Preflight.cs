using System.Runtime.InteropServices;

namespace WakeDuel.Engine.Raylib;

/// <summary>
/// Checks that a window can be opened before raylib tries: its window set-up takes the whole
/// process down when no X display is reachable, so we ask X ourselves first.
/// </summary>
public static unsafe class Preflight
{
    /// <summary>The Debian packages the window needs, for the message shown when it cannot open.</summary>
    public const string RequiredPackages =
        "libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libx11-xcb1 libxcursor1 libxi6 libxinerama1 libxrandr2 libxxf86vm1 libasound2";

    /// <summary>True when a window can be opened; otherwise <paramref name="reason"/> says why.</summary>
    public static bool CanOpenWindow(out string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            reason = "";
            return true;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            reason = "the DISPLAY environment variable is not set (no X server; Wayland desktops need XWayland)";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "libX11.so.6 could not be loaded (install libx11-6)";
            return false;
        }
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            reason = "libGL.so.1 could not be loaded (install libgl1 libglx-mesa0 libgl1-mesa-dri)";
            return false;
        }
        NativeLibrary.Free(gl);
        try
        {
            var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            IntPtr dpy = open(IntPtr.Zero);
            if (dpy == IntPtr.Zero)
            {
                reason = $"the X display '{display}' could not be opened";
                return false;
            }
            close(dpy);
        }
        catch (EntryPointNotFoundException)
        {
            reason = "libX11.so.6 has no XOpenDisplay";
            return false;
        }
        reason = "";
        return true;
    }
}
