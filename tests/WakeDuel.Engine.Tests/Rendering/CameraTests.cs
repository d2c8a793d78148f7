using System.Numerics;
using WakeDuel.Engine.Display;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.Tests.Rendering;

// Each camera's runtime keeps the engine's default 1280×720 screen; nothing here changes it.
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
        var camera = MakeCamera();
        Assert.Equal(1280, camera.Runtime.Display.Width);
        var p = camera.WorldToScreenPoint(new Vector3(x, y, z));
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

    private static Camera LookingDown()
    {
        // A chase camera's pose: high, pitched steeply down towards +Z.
        var cam = MakeCamera(fov: 60f);
        cam.FarClipPlane = 900f;
        cam.Transform.Position = new Vector3(0f, 40f, 0f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 35f));
        return cam;
    }

    [Fact]
    public void A_flat_stretch_beyond_the_top_of_a_downward_picture_is_skipped_though_its_sphere_is_not()
    {
        var cam = LookingDown();
        var view = cam.ViewVolume();
        // A 150 m stretch of bank, 10 m high, starting well past the picture's top edge.
        var centre = new Vector3(0f, 5f, 300f);
        var extents = new Vector3(80f, 5f, 75f);
        Assert.True(view.MaySee(centre, extents.Length()));
        Assert.False(view.MaySeeBox(centre, extents));
        // The same stretch under the camera is drawn.
        Assert.True(view.MaySeeBox(new Vector3(0f, 5f, 60f), extents));
    }

    [Fact]
    public void The_box_test_never_skips_a_box_with_any_point_in_the_picture()
    {
        var cam = LookingDown();
        var view = cam.ViewVolume();
        var rng = new Random(7);
        int skipped = 0;
        for (int n = 0; n < 400; n++)
        {
            var centre = new Vector3(rng.Next(-300, 300), rng.Next(-60, 80), rng.Next(-200, 900));
            var extents = new Vector3(rng.Next(1, 90), rng.Next(1, 30), rng.Next(1, 90));
            if (view.MaySeeBox(centre, extents)) continue;
            skipped++;
            for (int i = 0; i <= 6; i++)
            for (int j = 0; j <= 6; j++)
            for (int k = 0; k <= 6; k++)
            {
                var p = centre + extents * (new Vector3(i, j, k) / 3f - Vector3.One);
                var v = cam.WorldToViewportPoint(p);
                bool inside = v.Z >= cam.NearClipPlane && v.Z <= cam.FarClipPlane && v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f;
                Assert.False(inside, $"box {centre} ± {extents} skipped, yet {p} is in the picture");
            }
        }
        Assert.InRange(skipped, 50, 390);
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
