namespace WakeDuel.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public const int DefaultScreenshotFrames = 30;
    public const int DefaultHeadlessFrames = 300;

    /// <summary>Simulated seconds a headless <c>--races</c> run allows each race before it gives up.</summary>
    public const double HeadlessSecondsPerRace = 600;

    public bool Help { get; init; }

    /// <summary>Scene name or build index to start on; null for the first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Null: as the player left it.</summary>
    public bool? FullScreen { get; init; }

    public (int Width, int Height)? Size { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Null when not given; the run kind picks its own default.</summary>
    public int? Frames { get; init; }

    public double BenchmarkSeconds { get; init; }

    public bool Headless { get; init; }

    public bool NoAudio { get; init; }

    /// <summary>Record everything the game plays into this WAV (heard as well, unless the sound device is off).</summary>
    public string? RecordAudioPath { get; init; }

    public string? FontPath { get; init; }

    /// <summary>"single" or "split": which race <c>--scene race</c> starts; null for single.</summary>
    public string? Mode { get; init; }

    /// <summary>Races the quick race this many times back to back, then quits (0: once, as usual).</summary>
    public int Races { get; init; }

    /// <summary>A bot drives the players' boats.</summary>
    public bool Autopilot { get; init; }

    /// <summary>Write the Russian source language pack here and exit.</summary>
    public string? LanguagePackPath { get; init; }

    /// <summary>With <see cref="LanguagePackPath"/>: replace the file there even if it is not a language pack.</summary>
    public bool Force { get; init; }

    /// <summary>A track by name (a shipped track, or a file in the data folder's "tracks"): the race scenes race it, the track choice opens on it.</summary>
    public string? Track { get; init; }

    /// <summary>Only check this track file, print what is wrong with it and exit.</summary>
    public string? ValidateTrackPath { get; init; }

    /// <summary>Only check that this PNG is not blank and exit (used by CI).</summary>
    public string? CheckImagePath { get; init; }
}
