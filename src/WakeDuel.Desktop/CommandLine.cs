using System.Globalization;

namespace WakeDuel.Desktop;

/// <summary>Turns the arguments into <see cref="LaunchOptions"/>, or says what is wrong with them.</summary>
public static class CommandLine
{
    public const string Usage = """
        Usage: WakeDuel.Desktop [options]

          --help, -h               show this text and exit
          --scene NAME             start on this scene (a name or a build index)
          --windowed               open in a window
          --fullscreen             open full screen (F11 or Alt+Enter switches at any time)
          --size WxH               window size in pixels, e.g. 1600x900 (at least 640x360)
          --screenshot PATH        write a PNG of frame N (see --frames, default 30) and quit
          --frames N               frames to run: with --screenshot or --headless, or alone to quit after N
          --benchmark SECONDS      run uncapped for SECONDS, print frame-time p50/p99/max and fps, quit
          --headless               run the engine with no window and no graphics at all (default 300
                                   frames); each race's summary line also goes to standard output
          --no-audio               do not open the sound device
          --record-audio PATH      also mix every sound the game plays into a 16-bit WAV at PATH (window
                                   or --headless; written as PATH.part, named PATH on exit)
          --font PATH              draw text with this TTF/OTF file (also: WAKEDUEL_FONT)
          --check-image PATH       exit 0 if the PNG shows a picture, 1 if it is blank or unreadable
          --mode single|split      with --scene race: a quick race against the bot, or two players
          --track NAME             race this track (Test, Gorge, Harbour, or a file in the data folder's
                                   "tracks"); in the menu, the track choice opens on it
          --validate-track PATH    check a track file, print what is wrong with it, exit 0 if it is sound
          --autopilot              a bot drives the players' boats too (demos, soak runs)
          --races N                race N times back to back (the results restart it under --autopilot),
                                   at 3x speed in the window, as fast as it goes with --headless;
                                   print the memory after each race, quit
          --build-language-pack PATH  write the Russian source language pack to PATH and exit
          --force                  with --build-language-pack: replace PATH even if it is not a language pack

        Settings and saves live in $WAKEDUEL_HOME/config and $WAKEDUEL_HOME/data when WAKEDUEL_HOME is
        set, otherwise in $XDG_CONFIG_HOME/WakeDuel and $XDG_DATA_HOME/WakeDuel (~/.config, ~/.local/share).
        F12 saves a screenshot into the data folder's "screenshots".
        """;

    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            string? Value()
            {
                if (inline != null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            string? error = null;
            switch (name)
            {
                case "--help" or "-h" or "-?":
                    o = o with { Help = true };
                    break;
                case "--scene":
                    string? scene = Value();
                    if (string.IsNullOrWhiteSpace(scene)) error = "--scene needs a scene name";
                    else o = o with { Scene = scene };
                    break;
                case "--windowed":
                    if (o.FullScreen == true) error = "--windowed and --fullscreen cannot both be given";
                    else o = o with { FullScreen = false };
                    break;
                case "--fullscreen":
                    if (o.FullScreen == false) error = "--windowed and --fullscreen cannot both be given";
                    else o = o with { FullScreen = true };
                    break;
                case "--size":
                    if (TryParseSize(Value(), out var size, out error)) o = o with { Size = size };
                    break;
                case "--screenshot":
                    string? path = Value();
                    if (string.IsNullOrWhiteSpace(path)) error = "--screenshot needs a file path";
                    else o = o with { ScreenshotPath = path };
                    break;
                case "--frames":
                    string? frames = Value();
                    if (!int.TryParse(frames, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 1)
                        error = $"--frames needs a whole number of at least 1, not '{frames}'";
                    else o = o with { Frames = n };
                    break;
                case "--benchmark":
                    string? secs = Value();
                    if (!double.TryParse(secs, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !(s > 0) || s > 3600)
                        error = $"--benchmark needs seconds between 0 and 3600, not '{secs}'";
                    else o = o with { BenchmarkSeconds = s };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--no-audio":
                    o = o with { NoAudio = true };
                    break;
                case "--record-audio":
                    string? wav = Value();
                    if (string.IsNullOrWhiteSpace(wav)) error = "--record-audio needs a file path";
                    else o = o with { RecordAudioPath = wav };
                    break;
                case "--font":
                    string? font = Value();
                    if (string.IsNullOrWhiteSpace(font)) error = "--font needs a file path";
                    else o = o with { FontPath = font };
                    break;
                case "--check-image":
                    string? image = Value();
                    if (string.IsNullOrWhiteSpace(image)) error = "--check-image needs a file path";
                    else o = o with { CheckImagePath = image };
                    break;
                case "--mode":
                    string? mode = Value();
                    if (mode is not ("single" or "split")) error = $"--mode takes single or split, not '{mode}'";
                    else o = o with { Mode = mode };
                    break;
                case "--track":
                    string? track = Value();
                    if (string.IsNullOrWhiteSpace(track)) error = "--track needs a track name";
                    else o = o with { Track = track };
                    break;
                case "--validate-track":
                    string? file = Value();
                    if (string.IsNullOrWhiteSpace(file)) error = "--validate-track needs a file path";
                    else o = o with { ValidateTrackPath = file };
                    break;
                case "--autopilot":
                    o = o with { Autopilot = true };
                    break;
                case "--races":
                    string? races = Value();
                    if (!int.TryParse(races, NumberStyles.Integer, CultureInfo.InvariantCulture, out int r) || r < 1 || r > 1000)
                        error = $"--races needs a whole number from 1 to 1000, not '{races}'";
                    else o = o with { Races = r };
                    break;
                case "--build-language-pack":
                    string? pack = Value();
                    if (string.IsNullOrWhiteSpace(pack)) error = "--build-language-pack needs a file path";
                    else o = o with { LanguagePackPath = pack };
                    break;
                case "--force":
                    o = o with { Force = true };
                    break;
                default:
                    error = $"unknown option '{arg}'";
                    break;
            }
            if (error != null) return (null, error);
        }

        if (o.Headless && (o.ScreenshotPath != null || o.BenchmarkSeconds > 0))
            return (null, "--headless has no window, so it cannot take a screenshot or a benchmark");
        if (o.Force && o.LanguagePackPath == null)
            return (null, "--force only goes with --build-language-pack");
        if (o.ScreenshotPath != null && o.BenchmarkSeconds > 0)
            return (null, "--screenshot and --benchmark are separate runs; give one of them");
        return (o, null);
    }

    private static bool TryParseSize(string? text, out (int, int) size, out string? error)
    {
        size = default;
        error = null;
        var parts = (text ?? "").ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && Engine.Raylib.WindowPreferences.IsUsableSize(w, h))
        {
            size = (w, h);
            return true;
        }
        error = $"--size needs WIDTHxHEIGHT between {Engine.Raylib.WindowPreferences.MinWidth}x{Engine.Raylib.WindowPreferences.MinHeight} " +
                $"and {Engine.Raylib.WindowPreferences.MaxSide}x{Engine.Raylib.WindowPreferences.MaxSide}, not '{text}'";
        return false;
    }
}
