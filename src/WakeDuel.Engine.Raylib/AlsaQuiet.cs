using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace WakeDuel.Engine.Raylib;

/// <summary>
/// libasound prints dozens of lines straight to stderr when there is no sound card. We say so
/// once ourselves, so its own error handler is replaced by one that stays quiet.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux()) return;
        _installed = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setter)) return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setter;
        set(&Ignore);
    }

    // The real handler is variadic; the extra arguments are simply never read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr format) { }
}
