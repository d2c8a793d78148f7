using System.Numerics;
using WakeDuel.Engine.UI;

namespace WakeDuel.Engine.Tests.UI;

public class RotationTests
{
    /// <summary>A 200×100 box at the centre of a 1920×1080 screen, turned a quarter counter-clockwise.</summary>
    private static (UiFixture Ui, global::WakeDuel.Engine.Core.SceneObject Box) Turned()
    {
        var ui = new UiFixture();
        var box = ui.Box("box", null, UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new(200, 100));
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        return (ui, box);
    }

    [Fact]
    public void A_turned_image_comes_as_two_triangles_turned_counter_clockwise_about_its_pivot()
    {
        var (ui, box) = Turned();
        box.AddComponent<Image>();

        var list = ui.Draw();

        var cmd = Assert.Single(list.Commands);
        Assert.Equal(UiDrawKind.Triangles, cmd.Kind);
        var v = list.VertexSpan.Slice(cmd.VertexStart, cmd.VertexCount).ToArray();
        Assert.Equal(6, v.Length);
        // The upright top-left corner (860, 490) swings down to the bottom-left of the turned box.
        AssertNear(new Vector2(910, 640), v[0].Position);
        Assert.Equal(Vector2.Zero, v[0].Uv);
        for (int i = 0; i < 6; i += 3)
        {
            var a = v[i + 1].Position - v[i].Position;
            var b = v[i + 2].Position - v[i].Position;
            Assert.True(a.X * b.Y - a.Y * b.X < 0f, "counter-clockwise on screen");
        }
        var rect = box.GetComponent<RectTransform>()!;
        AssertNear(new Vector2(910, 440), rect.ScreenRect.Position);
        AssertNear(new Vector2(100, 200), rect.ScreenRect.Size);
    }

    [Theory]
    [InlineData(960, 620, true)]   // inside the turned box, outside the upright one
    [InlineData(1040, 540, false)] // inside the upright box only
    [InlineData(1000, 450, true)]
    public void Hits_follow_the_turned_shape(float x, float y, bool hit)
    {
        var (ui, box) = Turned();
        var image = box.AddComponent<Image>();
        ui.Runtime.Ui.UpdateLayout();
        Assert.Equal(hit ? image : null, ui.Runtime.Ui.Raycast(new(x, y)));
    }

    [Fact]
    public void Screen_points_map_back_into_the_turned_rectangle()
    {
        var (ui, box) = Turned();
        ui.Runtime.Ui.UpdateLayout();
        var rect = box.GetComponent<RectTransform>()!;
        // The turned box's bottom-left on screen is its upright top-left: local (0, 100).
        AssertNear(new Vector2(0, 100), rect.ScreenPointToLocal(new(910, 640)));
        AssertNear(new Vector2(100, 50), rect.ScreenPointToLocal(new(960, 540)));
    }

    [Fact]
    public void Turned_text_carries_its_angle_for_the_backend_and_children_turn_with_their_parent()
    {
        var (ui, box) = Turned();
        var child = ui.Box("label", box, UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new(200, 100));
        var label = child.AddComponent<Label>();
        label.Text = "x";
        label.FontSize = 50;

        var cmd = Assert.Single(ui.Draw().Commands);

        Assert.Equal(UiDrawKind.Text, cmd.Kind);
        Assert.Equal(-90f, cmd.Rotation, 3);
        AssertNear(new Vector2(910, 640), cmd.Rect.Position);
        Assert.Equal(90f, child.GetComponent<RectTransform>()!.ScreenRotation * 180f / MathF.PI, 3);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
