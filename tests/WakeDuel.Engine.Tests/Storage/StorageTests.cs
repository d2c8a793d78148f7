using WakeDuel.Engine.Storage;

namespace WakeDuel.Engine.Tests.Storage;

public sealed class StorageTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wakeduel-storage-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Atomic_writes_replace_the_whole_file_and_leave_no_temporary_behind()
    {
        string path = Path.Combine(_folder, "sub", "block.bin");
        AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3, 4, 5 });
        AtomicFile.WriteAllBytes(path, new byte[] { 9 });
        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(path));
        Assert.Single(Directory.GetFiles(Path.Combine(_folder, "sub")));
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("Data/../../outside.txt")]
    [InlineData("/etc/passwd")]
    public void Resource_paths_cannot_leave_the_content_folder(string path)
    {
        Assert.Null(Resources.Resolve(path));
        Assert.Null(Resources.ReadText(path));
    }
}
