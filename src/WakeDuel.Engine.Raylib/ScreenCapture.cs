using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Storage;
using static Raylib_cs.Raylib;

namespace WakeDuel.Engine.Raylib;

/// <summary>PNG screenshots of the back buffer, and a check that a picture is not blank.</summary>
public static unsafe class ScreenCapture
{
    /// <summary>Call before the frame is presented: raylib's batch is drawn out first so nothing is missing.</summary>
    public static bool Save(string path) => SaveInBackground(path).GetAwaiter().GetResult();

    /// <summary>
    /// Reads the frame now (call before it is presented) and encodes and writes it on a worker:
    /// a picture of a very large window takes seconds to compress, which would freeze the game.
    /// </summary>
    public static Task<bool> SaveInBackground(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warn($"Screenshot folder for '{path}' could not be made: {e.Message}");
            return Task.FromResult(false);
        }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        return Task.Run(() =>
        {
            byte[]? png = Encode(image);
            UnloadImage(image);
            string? problem = png == null ? "the picture could not be encoded" : Write(full, png);
            if (problem == null) Log.Info($"Screenshot saved to {path}");
            else Log.Warn($"Screenshot could not be written to {path}: {problem}");
            return problem == null;
        });
    }

    /// <summary>
    /// Writes <paramref name="png"/> to <paramref name="path"/> through a new file beside it that is
    /// then renamed over the name: a link standing there is replaced, never written through.
    /// </summary>
    public static string? Write(string path, byte[] png)
    {
        string temp = path + ".part" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            if (File.Exists(temp) || PrivateFolder.IsLink(temp)) File.Delete(temp);
            using (var stream = PrivateFolder.CreateNew(temp)) stream.Write(png);
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            try { File.Delete(temp); }
            catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return e.Message;
        }
    }

    private static byte[]? Encode(Raylib_cs.Image image)
    {
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null) return null;
        try { return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null; }
        finally { MemFree(data); }
    }

    /// <summary>Removes the copies raylib itself writes at F12 ("screenshot000.png", …) from <paramref name="folder"/>.</summary>
    public static void RemoveNativeCopies(string folder)
    {
        foreach (string file in NativeCopies(folder))
        {
            try { File.Delete(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warn($"{file} could not be removed: {e.Message}"); }
        }
    }

    /// <summary>
    /// Names raylib's own copies like ours. Used when the game stops between raylib's copy of a
    /// press and the frame that would have taken ours, so that press still leaves one picture.
    /// </summary>
    public static void AdoptNativeCopies(string folder)
    {
        foreach (string file in NativeCopies(folder))
        {
            try
            {
                string name = $"WakeDuel-{File.GetLastWriteTime(file):yyyyMMdd-HHmmss-fff}.png";
                File.Move(file, Path.Combine(folder, name), overwrite: false);
                Log.Info($"Screenshot saved to {Path.Combine(folder, name)}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warn($"{file} could not be renamed: {e.Message}"); }
        }
    }

    private static List<string> NativeCopies(string folder)
    {
        var found = new List<string>();
        try
        {
            if (!Directory.Exists(folder)) return found;
            foreach (string file in Directory.EnumerateFiles(folder, "screenshot*.png"))
            {
                string name = Path.GetFileNameWithoutExtension(file);
                if (name.Length > "screenshot".Length && name["screenshot".Length..].All(char.IsAsciiDigit) && !PrivateFolder.IsLink(file)) found.Add(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The screenshots folder {folder} cannot be read: {e.Message}");
        }
        return found;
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
