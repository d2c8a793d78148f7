using System.Numerics;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.Tests.Rendering;

public class MeshRendererTests
{
    [Fact]
    public void An_own_material_is_copied_once_and_leaves_the_shared_one_alone()
    {
        var scene = new HeadlessHost().Runtime.Scenes.ActiveScene;
        var shared = new Material("Flag") { TextureOffset = new Vector2(0.1f, 0f) };
        var a = scene.CreateObject("A").AddComponent<MeshRenderer>().Set(MeshBuilder.Box(Vector3.One), shared);
        var b = scene.CreateObject("B").AddComponent<MeshRenderer>().Set(MeshBuilder.Box(Vector3.One), shared);

        var own = a.OwnMaterial!;
        own.TextureOffset = new Vector2(0.5f, 0f);
        Assert.Same(own, a.OwnMaterial);
        Assert.Same(own, a.Material);
        Assert.Same(shared, b.Material);
        Assert.Equal(0.1f, shared.TextureOffset.X);
    }

    [Fact]
    public void Renderers_are_listed_only_while_their_object_is_active()
    {
        var host = new HeadlessHost();
        var obj = host.Runtime.Scenes.ActiveScene.CreateObject("Prop");
        var r = obj.AddComponent<MeshRenderer>();
        Assert.Contains(r, host.Runtime.Rendering.Renderers);
        obj.SetActive(false);
        Assert.DoesNotContain(r, host.Runtime.Rendering.Renderers);
        obj.SetActive(true);
        Engine.Core.SceneObject.Destroy(obj);
        host.RunFrame();
        Assert.DoesNotContain(r, host.Runtime.Rendering.Renderers);
    }
}
