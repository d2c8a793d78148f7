using System.Text;

namespace WakeDuel.Engine.Logging;

/// <summary>
/// Process-wide log. Writes to the console and, once <see cref="OpenFile"/> has been called, to
/// a file in the data folder. Logging must never take the game down, so every sink swallows its
/// own I/O errors.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static readonly List<Action<LogLevel, string>> Listeners = new();

    /// <summary>Messages below this level are dropped. Tests raise it to keep output short.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Console output can be switched off (tests, benchmarks) without losing the file.</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Listeners see every message at or above <see cref="MinimumLevel"/> (tests use this).</summary>
    public static void AddListener(Action<LogLevel, string> listener)
    {
        lock (Gate) Listeners.Add(listener);
    }

    public static void RemoveListener(Action<LogLevel, string> listener)
    {
        lock (Gate) Listeners.Remove(listener);
    }

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        string line = Format(level, message);
        lock (Gate)
        {
            if (ToConsole)
            {
                try
                {
                    var writer = level >= LogLevel.Warning ? Console.Error : Console.Out;
                    writer.WriteLine(line);
                }
                catch (IOException) { }
            }
            if (_file != null)
            {
                try { _file.WriteLine(line); }
                catch (IOException) { CloseFileLocked(); }
            }
            for (int i = 0; i < Listeners.Count; i++) Listeners[i](level, message);
        }
    }

    /// <summary>Starts copying the log into <paramref name="path"/>, replacing the previous run's file.</summary>
    public static bool OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFileLocked();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
                {
                    AutoFlush = true,
                };
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                return false;
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate) CloseFileLocked();
    }

    private static void CloseFileLocked()
    {
        try { _file?.Dispose(); }
        catch (IOException) { }
        _file = null;
    }

    private static string Format(LogLevel level, string message)
    {
        string tag = level switch
        {
            LogLevel.Debug => "DEBUG",
            LogLevel.Info => "INFO ",
            LogLevel.Warning => "WARN ",
            _ => "ERROR",
        };
        return $"{DateTime.Now:HH:mm:ss.fff} {tag} {message}";
    }
}
