using System.Numerics;
using WakeDuel.Engine.Display;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.Tests.Rendering;

// The screen is the engine's default 1280×720 throughout; nothing here changes it.
public class CameraTests
{
    private static Camera MakeCamera(float fov = 90f, ViewportRect? rect = null)
    {
        var host = new HeadlessHost();
        var obj = host.Runtime.Scenes.ActiveScene.CreateObject("Camera");
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = fov;
        if (rect is { } r) cam.Rect = r;
        return cam;
    }

    public static TheoryData<float, float, float, float, float> ScreenPoints => new()
    {
        // world x, y, z → expected pixel x, y (fov 90°, 16:9: tan = 1 vertically, 16/9 horizontally)
        { 0f, 0f, 10f, 640f, 360f },
        { 10f, 0f, 10f, 640f + 640f * 9f / 16f, 360f },   // +X is to the right in the left-handed world
        { 0f, 10f, 10f, 640f, 0f },                       // +Y up is towards the top edge
        { 0f, -5f, 10f, 640f, 540f },
    };

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void World_points_land_where_a_left_handed_camera_sees_them(float x, float y, float z, float px, float py)
    {
        Assert.Equal(1280, Screen.Width);
        var p = MakeCamera().WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(px, p.X, 2);
        Assert.Equal(py, p.Y, 2);
        Assert.Equal(z, p.Z, 3);
    }

    [Fact]
    public void A_split_screen_camera_maps_into_its_own_half()
    {
        var right = MakeCamera(rect: ViewportRect.RightHalf);
        var centre = right.WorldToScreenPoint(new Vector3(0, 0, 5));
        Assert.Equal(960f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.Equal(640f / 720f, right.Aspect, 4);
    }

    [Fact]
    public void Points_behind_the_camera_report_a_negative_depth()
    {
        Assert.True(MakeCamera().WorldToScreenPoint(new Vector3(0, 0, -3)).Z < 0f);
    }

    [Theory]
    [InlineData(100f, 200f)]
    [InlineData(1279f, 0f)]
    [InlineData(640f, 360f)]
    public void A_ray_through_a_pixel_passes_through_the_points_that_project_there(float px, float py)
    {
        var cam = MakeCamera(fov: 55f);
        cam.Transform.Position = new Vector3(3, 4, -7);
        cam.Transform.LookAt(new Vector3(0, 0, 10));
        var ray = cam.ScreenPointToRay(new Vector2(px, py));
        Assert.Equal(1f, ray.Direction.Length(), 4);
        var back = cam.WorldToScreenPoint(ray.GetPoint(37f));
        Assert.Equal(px, back.X, 1);
        Assert.Equal(py, back.Y, 1);
        Assert.Equal(37f, Vector3.Distance(ray.Origin, ray.GetPoint(37f)), 3);
    }

    [Theory]
    [InlineData(0f, 0f, 20f, 1f, true)]
    [InlineData(0f, 0f, -20f, 1f, false)]     // behind
    [InlineData(0f, 0f, -0.5f, 1f, true)]     // straddles the eye
    [InlineData(100f, 0f, 20f, 1f, false)]    // far off to the right
    [InlineData(36f, 0f, 20f, 2f, true)]      // just outside the edge but its radius reaches in
    [InlineData(0f, 0f, 2000f, 5f, false)]    // beyond the far plane
    public void Visibility_rejects_only_spheres_wholly_outside_the_view(float x, float y, float z, float radius, bool visible)
    {
        Assert.Equal(visible, MakeCamera().MaySee(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void Cameras_are_listed_by_depth_and_leave_the_list_when_disabled()
    {
        var host = new HeadlessHost();
        var scene = host.Runtime.Scenes.ActiveScene;
        var a = scene.CreateObject("A").AddComponent<Camera>();
        a.Depth = 5;
        var b = scene.CreateObject("B").AddComponent<Camera>();
        b.Depth = -1;
        host.Runtime.Rendering.MarkCameraOrderChanged();
        Assert.Equal(new[] { b, a }, host.Runtime.Rendering.Cameras);
        b.Owner.SetActive(false);
        Assert.Equal(new[] { a }, host.Runtime.Rendering.Cameras);
        Assert.Same(a, host.Runtime.Rendering.MainCamera);
    }
}
