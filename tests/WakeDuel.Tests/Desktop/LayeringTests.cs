using System.Reflection;

namespace WakeDuel.Tests.Desktop;

public class LayeringTests
{
    [Theory]
    [InlineData("WakeDuel.Engine", "Raylib-cs")]
    [InlineData("WakeDuel", "Raylib-cs")]
    [InlineData("WakeDuel", "Jitter2")]
    public void Only_the_backend_calls_raylib_and_the_game_sees_no_physics_library(string assembly, string forbidden)
    {
        var references = Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name);
        Assert.DoesNotContain(forbidden, references);
    }

    [Fact]
    public void The_backend_is_the_one_that_does()
    {
        var references = Assembly.Load("WakeDuel.Engine.Raylib").GetReferencedAssemblies().Select(a => a.Name);
        Assert.Contains("Raylib-cs", references);
    }
}
