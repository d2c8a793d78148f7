using System.Diagnostics;
using WakeDuel.Engine.Storage;

namespace WakeDuel.Engine.Tests.Storage;

public sealed class RegularFileTests : IDisposable
{
    private const long Max = 1024;

    private readonly string _folder = Directory.CreateTempSubdirectory("wakeduel-regular-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string At(string name) => Path.Combine(_folder, name);

    /// <summary>Makes the thing a case names at a fresh path and returns the path.</summary>
    private string Make(string kind)
    {
        string path = At(kind);
        switch (kind)
        {
            case "missing":
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "at-bound":
                File.WriteAllBytes(path, new byte[Max]);
                break;
            case "over-bound":
                File.WriteAllBytes(path, new byte[Max + 1]);
                break;
            case "sparse-3gb":
                using (var f = File.Create(path)) f.SetLength(3L << 30);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "fifo":
                MakeFifo(path);
                break;
            case "link-to-fifo":
                MakeFifo(path + ".target");
                File.CreateSymbolicLink(path, path + ".target");
                break;
            case "link-to-dev-zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "dev-zero":
                return "/dev/zero";
            case "link-to-file":
                File.WriteAllBytes(path + ".target", [1, 2, 3]);
                File.CreateSymbolicLink(path, path + ".target");
                break;
            case "dangling-link":
                File.CreateSymbolicLink(path, At("nowhere"));
                break;
            case "link-loop":
                File.CreateSymbolicLink(path, path);
                break;
            default:
                throw new ArgumentException(kind);
        }
        return path;
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    public static TheoryData<string, FileReadStatus, long> Cases => new()
    {
        { "empty", FileReadStatus.Read, 0 },
        { "at-bound", FileReadStatus.Read, Max },
        { "over-bound", FileReadStatus.TooLarge, Max + 1 },
        { "sparse-3gb", FileReadStatus.TooLarge, 3L << 30 },
        { "missing", FileReadStatus.Missing, 0 },
        { "dangling-link", FileReadStatus.Missing, 0 },
        { "folder", FileReadStatus.NotRegular, 0 },
        { "fifo", FileReadStatus.NotRegular, 0 },
        { "link-to-fifo", FileReadStatus.NotRegular, 0 },
        { "dev-zero", FileReadStatus.NotRegular, 0 },
        { "link-to-dev-zero", FileReadStatus.NotRegular, 0 },
        // Links are never followed, even to a plain file: nothing reads through a link planted by others.
        { "link-to-file", FileReadStatus.NotRegular, 0 },
        { "link-loop", FileReadStatus.NotRegular, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Only_plain_files_within_the_bound_are_read(string kind, FileReadStatus status, long size)
    {
        string path = Make(kind);
        // A FIFO that blocked the open would hang here for ever; the guard turns that into a failure.
        var result = await Task.Run(() => RegularFile.Read(path, Max)).WaitAsync(TimeSpan.FromMinutes(1));

        Assert.Equal(status, result.Status);
        Assert.Equal(size, result.Size);
        if (status == FileReadStatus.Read) Assert.Equal(size, result.Bytes!.Length);
        else Assert.Null(result.Bytes);
        if (status is FileReadStatus.NotRegular or FileReadStatus.TooLarge) Assert.False(string.IsNullOrEmpty(result.Problem));
    }

    [Fact]
    public void A_plain_file_reads_back_byte_for_byte()
    {
        byte[] bytes = Enumerable.Range(0, 700).Select(i => (byte)(i * 7)).ToArray();
        File.WriteAllBytes(At("plain"), bytes);
        var result = RegularFile.Read(At("plain"), Max);
        Assert.True(result.IsRead);
        Assert.Equal(bytes, result.Bytes);
    }
}
