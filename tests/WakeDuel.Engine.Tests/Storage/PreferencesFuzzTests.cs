using System.Text;
using CsCheck;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Storage;

namespace WakeDuel.Engine.Tests.Storage;

/// <summary>
/// Any bytes in the settings file: it opens without a throw and within a small allocation, and
/// whatever it read it writes back in a form that reads back the same with no complaint.
/// </summary>
public sealed class PreferencesFuzzTests : IDisposable
{
    private static readonly string[] Keys = ["Snd", "Msc", "Lng", "a b", "é", "\uFEFFSnd", "Snd ", "x=y", "#c", "\0"];

    // Every case saves, and the save's flush to disk is nearly all of its time: a folder in
    // memory, where the system has one, keeps thousands of cases to a few seconds.
    private readonly string _folder = Path.Combine(Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(),
        "wakeduel-prefs-fuzz-" + Guid.NewGuid().ToString("N"));

    public PreferencesFuzzTests()
    {
        Directory.CreateDirectory(_folder);
        // Damaged files are warned about on purpose; the listener hears them, the test output stays readable.
        Log.ToConsole = false;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> Kinds => new() { "settings-like lines", "any bytes" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Any_file_opens_and_what_it_read_is_written_back_readable(string kind)
    {
        var pieces = Gen.OneOf<string>(["Snd", "Msc", "Lng", "a b", "é", "\uFEFF", "#", "=", "==", "0", "-1", "7", " 7 ", "+5", "2147483648", "1e3",
            "0x10", "\n", "\r\n", "\r", "\t", " ", "\0", "\uFFFD"]);
        var lines = new GenArray<string>(pieces)[0, 48].Select(p => Encoding.UTF8.GetBytes(string.Concat(p)));
        var bytes = new GenArray<byte>(Gen.Byte)[0, 2048];
        var gen = kind == "any bytes" ? bytes : lines;
        string path = Path.Combine(_folder, Preferences.FileName);
        var warnings = new List<string>();
        // The log is the whole process's: other tests warn too, from their own threads.
        void Listen(LogLevel level, string message)
        {
            if (level != LogLevel.Warning || !message.Contains(_folder, StringComparison.Ordinal)) return;
            lock (warnings) warnings.Add(message);
        }
        var pcg = new PCG(1, 4242);
        int cases = kind == "any bytes" ? 2000 : 3000;
        Log.AddListener(Listen);
        try
        {
            for (int i = 0; i < cases; i++)
            {
                byte[] file = gen.Generate(pcg, null!, out _);
                File.WriteAllBytes(path, file);
                long before = GC.GetAllocatedBytesForCurrentThread();
                var first = new Preferences(path);
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                string what = $"case {i}: {Convert.ToHexString(file)}";
                Assert.True(allocated < 1 << 20, $"{what}: opening took {allocated} bytes");

                first.SetInt("Fuzz", i);
                Assert.True(first.Save(), what);
                warnings.Clear();
                var second = new Preferences(path);
                Assert.True(warnings.Count == 0, $"{what}: the file written back is not read cleanly: {string.Join("; ", warnings)}");
                Assert.Equal(i, second.GetInt("Fuzz", -1));
                foreach (string key in Keys)
                    Assert.True((first.HasKey(key), first.GetInt(key)) == (second.HasKey(key), second.GetInt(key)), $"{what}: '{key}' changed on the way back");
            }
        }
        finally
        {
            Log.RemoveListener(Listen);
        }
    }
}
