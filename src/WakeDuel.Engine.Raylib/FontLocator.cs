using System.ComponentModel;
using System.Diagnostics;

namespace WakeDuel.Engine.Raylib;

/// <summary>
/// Finds the TTF files to draw text with: a file named by the player (setting or
/// <c>WAKEDUEL_FONT</c>), else DejaVu Sans through fontconfig. Each is read and checked
/// (<see cref="FontFileCheck"/>) before it is offered, and one that fails gives way to the next.
/// Pure file and process work, no raylib, so it is testable on its own.
/// </summary>
public static class FontLocator
{
    public const string EnvironmentVariable = "WAKEDUEL_FONT";
    public const string Family = "DejaVu Sans";

    /// <summary>The fonts to load, or nulls with the reasons they were not found.</summary>
    public static (string? Regular, string? Bold, string? Problem) Locate(string? configured, Func<string, string?>? fcMatch = null)
    {
        fcMatch ??= FcMatch;
        var problems = new List<string>();
        string? chosen = configured;
        string source = "the font setting";
        if (string.IsNullOrWhiteSpace(chosen))
        {
            chosen = Environment.GetEnvironmentVariable(EnvironmentVariable);
            source = EnvironmentVariable;
        }
        if (!string.IsNullOrWhiteSpace(chosen))
        {
            if (IsFontFile(chosen, out string? why)) return (chosen, chosen, null);
            problems.Add($"{source} names '{chosen}', which cannot be used: {why}");
        }
        string? regular = fcMatch(Family);
        string? bold = fcMatch(Family + ":bold");
        string? regularWhy = null;
        if (regular != null && IsFontFile(regular, out regularWhy))
        {
            string? boldWhy = null;
            bool boldUsable = bold != null && (bold == regular || IsFontFile(bold, out boldWhy));
            if (bold != null && !boldUsable) problems.Add($"fontconfig's bold '{bold}' cannot be used: {boldWhy}; bold text uses the regular font");
            string? problem = problems.Count > 0 ? string.Join("; ", problems) + $"; using {regular} from fontconfig" : null;
            return (regular, boldUsable ? bold : regular, problem);
        }
        problems.Add(regular == null ? "fontconfig (fc-match) is not available or found nothing" : $"fontconfig offered '{regular}', which cannot be used: {regularWhy}");
        return (null, null, string.Join("; ", problems));
    }

    /// <summary>A .ttf/.otf file whose contents raylib can load safely for the game's characters and sizes.</summary>
    public static bool IsFontFile(string path) => IsFontFile(path, out _);

    public static bool IsFontFile(string path, out string? problem)
    {
        string ext;
        try { ext = Path.GetExtension(path).ToLowerInvariant(); }
        catch (ArgumentException e)
        {
            problem = e.Message;
            return false;
        }
        if (ext is not (".ttf" or ".otf"))
        {
            problem = "it is not named .ttf or .otf";
            return false;
        }
        return FontFileCheck.ReadChecked(path, FontLibrary.Codepoints(), FontLibrary.LargestSize, out problem) != null;
    }

    /// <summary>The file fontconfig picks for a pattern, or null when fc-match cannot be run.</summary>
    public static string? FcMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var p = Process.Start(start);
            if (p == null) return null;
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000))
            {
                p.Kill();
                return null;
            }
            output = output.Trim();
            return p.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
