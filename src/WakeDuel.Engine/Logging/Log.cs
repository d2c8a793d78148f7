using System.Globalization;
using System.Text;
using WakeDuel.Engine.Storage;

namespace WakeDuel.Engine.Logging;

/// <summary>
/// Process-wide log. Writes to the console and, once <see cref="OpenFile"/> has been called, to
/// a file in the data folder. Logging must never take the game down, so every sink swallows its
/// own I/O errors. Messages often carry data (track fields, file names, pack texts), so control
/// characters are written escaped: nothing in a message can move the terminal's cursor or start
/// a line that looks like an entry of its own.
/// </summary>
public static class Log
{
    /// <summary>The file is given up at this size (one line says so); the console goes on.</summary>
    public const long DefaultFileLimitBytes = 5L * 1024 * 1024;

    /// <summary>The previous run's log is kept beside the new one under this suffix.</summary>
    public const string PreviousSuffix = ".1";

    private const int StopLineRoom = 160;

    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static long _fileBytes;
    private static readonly List<Action<LogLevel, string>> Listeners = new();

    /// <summary>Messages below this level are dropped. Tests raise it to keep output short.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Console output can be switched off (tests, benchmarks) without losing the file.</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Largest size the file may reach; tests set it small.</summary>
    public static long FileLimitBytes { get; set; } = DefaultFileLimitBytes;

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
            if (_file != null) WriteFileLocked(line);
            for (int i = 0; i < Listeners.Count; i++) Listeners[i](level, message);
        }
    }

    /// <summary>
    /// Starts copying the log into <paramref name="path"/>. The previous run's file is kept as
    /// "<paramref name="path"/>.1" (so a crash's log survives the next start), and the new file is
    /// made afresh: whatever else had the name, a link planted there included, is moved aside and
    /// never written through.
    /// </summary>
    public static bool OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFileLocked();
            try
            {
                string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder)) Directory.CreateDirectory(folder);
                // A link in the log's place is not a log: it goes, and nothing is written where it pointed.
                if (PrivateFolder.IsLink(path)) File.Delete(path);
                else if (Directory.Exists(path)) return false;
                else if (File.Exists(path)) File.Move(path, path + PreviousSuffix, overwrite: true);
                _file = new StreamWriter(PrivateFolder.CreateNew(path), new UTF8Encoding(false)) { AutoFlush = true };
                _fileBytes = 0;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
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

    private static void WriteFileLocked(string line)
    {
        try
        {
            long bytes = Encoding.UTF8.GetByteCount(line) + 1;
            // The last bytes are kept for the line that says the file stops here.
            if (_fileBytes + bytes > FileLimitBytes - StopLineRoom)
            {
                string size = FileLimitBytes >= 1024 * 1024
                    ? string.Create(CultureInfo.InvariantCulture, $"{FileLimitBytes / 1024.0 / 1024.0:0.#} MB")
                    : string.Create(CultureInfo.InvariantCulture, $"{FileLimitBytes / 1024} KB");
                _file!.WriteLine(Format(LogLevel.Warning, $"The log file reached its limit of {size}; the rest of this run goes to the console only."));
                CloseFileLocked();
                return;
            }
            _file!.WriteLine(line);
            _fileBytes += bytes;
        }
        catch (IOException)
        {
            CloseFileLocked();
        }
    }

    /// <summary>
    /// <paramref name="message"/> with its control characters made visible: CR, TAB and the rest as
    /// "\r", "\t", "\x1B", …; a line break starts an indented continuation line, so a text
    /// of several lines (a stack trace) stays readable but can never pass for an entry.
    /// </summary>
    public static string Escape(string message)
    {
        int i = 0;
        while (i < message.Length && !NeedsEscape(message[i])) i++;
        if (i == message.Length) return message;
        var sb = new StringBuilder(message.Length + 16);
        sb.Append(message, 0, i);
        for (; i < message.Length; i++)
        {
            char c = message[i];
            if (!NeedsEscape(c)) sb.Append(c);
            else if (c == '\n') sb.Append('\n').Append(ContinuationIndent);
            else if (c == '\r') sb.Append(i + 1 < message.Length && message[i + 1] == '\n' ? "" : "\\r");
            else if (c == '\t') sb.Append("\\t");
            else sb.Append("\\x").Append(((int)c).ToString(c > 0xFF ? "X4" : "X2", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>What starts each further line of an entry.</summary>
    public const string ContinuationIndent = "    | ";

    // C0 controls, DEL and the C1 controls (0x9B is a terminal's escape introducer as much as ESC [),
    // and the Unicode line and paragraph separators some viewers break at.
    private static bool NeedsEscape(char c) => c < ' ' || (c >= '\x7F' && c <= '\x9F') || c == '\u2028' || c == '\u2029';

    private static string Format(LogLevel level, string message)
    {
        string tag = level switch
        {
            LogLevel.Debug => "DEBUG",
            LogLevel.Info => "INFO ",
            LogLevel.Warning => "WARN ",
            _ => "ERROR",
        };
        return $"{DateTime.Now:HH:mm:ss.fff} {tag} {Escape(message)}";
    }
}
