using WakeDuel.Engine.Storage;

namespace WakeDuel.Engine.Tests.Storage;

public sealed class StorageTests
{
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
