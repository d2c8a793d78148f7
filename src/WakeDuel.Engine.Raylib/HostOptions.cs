using WakeDuel.Engine.Audio;

namespace WakeDuel.Engine.Raylib;

/// <summary>How the window host runs: size, mode, and the one-off runs (screenshot, benchmark).</summary>
public sealed class HostOptions
{
    public string Title { get; set; } = "WakeDuel";

    /// <summary>Null: the size the player left the window at.</summary>
    public (int Width, int Height)? Size { get; set; }

    /// <summary>Null: as the player left it.</summary>
    public bool? FullScreen { get; set; }

    public bool VSync { get; set; } = true;

    public bool Audio { get; set; } = true;

    /// <summary>Records what the game plays; the host puts it in front of the sound device (or of none). Its owner disposes it.</summary>
    public RecordingAudioDevice? Recorder { get; set; }

    /// <summary>A font file to use instead of the one fontconfig finds.</summary>
    public string? FontPath { get; set; }

    /// <summary>Write a PNG here after <see cref="Frames"/> frames, then quit.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>With a screenshot: frames to run first; alone: frames to run before quitting (0 runs until closed).</summary>
    public int Frames { get; set; }

    /// <summary>
    /// With a screenshot, the frames are counted only once this says the scene has settled (its
    /// loading screen gone), so a picture shows the same moment on a fast machine and a busy one.
    /// A scene that has not settled after <see cref="MaxSettleSeconds"/> is taken as it is, with a warning.
    /// </summary>
    public Func<Core.Runtime, bool>? IsSettled { get; set; }

    public double MaxSettleSeconds { get; set; } = 60;

    /// <summary>Measure frame times for this many seconds, uncapped, print them and quit.</summary>
    public double BenchmarkSeconds { get; set; }

    /// <summary>Name shown in the benchmark table.</summary>
    public string SceneName { get; set; } = "";

    public bool IsBenchmark => BenchmarkSeconds > 0;
}
