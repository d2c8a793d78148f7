using WakeDuel.Engine.Logging;
using static Raylib_cs.Raylib;

namespace WakeDuel.Engine.Raylib;

/// <summary>PNG screenshots of the back buffer, and a check that a picture is not blank.</summary>
public static unsafe class ScreenCapture
{
    /// <summary>Call before the frame is presented: raylib's batch is drawn out first so nothing is missing.</summary>
    public static bool Save(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warn($"Screenshot folder for '{path}' could not be made: {e.Message}");
            return false;
        }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        bool ok = ExportImage(image, path);
        UnloadImage(image);
        if (ok) Log.Info($"Screenshot saved to {path}");
        else Log.Warn($"Screenshot could not be written to {path}");
        return ok;
    }

    /// <summary>
    /// Counts the colours of a PNG. A picture is blank when it has fewer than
    /// <paramref name="minColours"/> colours or one colour covers nearly all of it.
    /// Works without a window.
    /// </summary>
    public static bool LooksDrawn(string path, out string summary, int minColours = 64)
    {
        // The header is read first: the decoder would allocate whatever size it claims.
        byte[]? data = PngCheck.ReadChecked(path, out _, out _, out string? problem);
        if (data == null)
        {
            summary = $"{path} was not checked: {problem}";
            return false;
        }
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var image = LoadImageFromMemory(".png", data);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            summary = $"{path} could not be read as an image";
            return false;
        }
        var colours = LoadImageColors(image);
        int n = image.Width * image.Height;
        var counts = new Dictionary<uint, int>();
        for (int i = 0; i < n; i++)
        {
            var c = colours[i];
            uint key = (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        UnloadImageColors(colours);
        int w = image.Width, h = image.Height;
        UnloadImage(image);
        int top = counts.Values.Max();
        double share = top / (double)n;
        summary = $"{w}x{h}, {counts.Count} colours, the commonest covers {share:P1}";
        return counts.Count >= minColours && share < 0.95;
    }
}
