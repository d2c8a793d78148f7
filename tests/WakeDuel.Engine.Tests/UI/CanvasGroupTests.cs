using System.Numerics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;

namespace WakeDuel.Engine.Tests.UI;

public class CanvasGroupTests
{
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0.8f, 0.4f)]
    [InlineData(0.5f, 0.5f, 0.8f, 0.2f)]
    [InlineData(1f, 0f, 1f, 0f)]
    public void Group_alpha_multiplies_down_the_tree(float outer, float inner, float imageAlpha, float expected)
    {
        var ui = new UiFixture();
        var a = ui.Box("outer", null, new(.5f, .5f), new(.5f, .5f), Vector2.Zero, new(100, 100));
        a.AddComponent<CanvasGroup>().Alpha = outer;
        var b = ui.Box("inner", a, new(.5f, .5f), new(.5f, .5f), Vector2.Zero, new(50, 50));
        b.AddComponent<CanvasGroup>().Alpha = inner;
        b.AddComponent<Image>().Color = new Color(1, 0, 0, imageAlpha);

        var list = ui.Draw();

        if (expected == 0f)
        {
            Assert.Empty(list.Commands);
            return;
        }
        var cmd = Assert.Single(list.Commands);
        Assert.Equal(UiDrawKind.Rect, cmd.Kind);
        Assert.Equal(expected, cmd.Color.A, 5);
        Assert.Equal(1f, cmd.Color.R);
    }

    [Fact]
    public void Inactive_objects_and_disabled_graphics_draw_nothing_and_canvases_draw_by_sort_order()
    {
        var ui = new UiFixture();
        var shown = ui.Box("shown", null, new(.5f, .5f), new(.5f, .5f), Vector2.Zero, new(10, 10));
        shown.AddComponent<Image>().Color = Color.Red;
        var hidden = ui.Box("hidden", null, new(.5f, .5f), new(.5f, .5f), Vector2.Zero, new(10, 10));
        hidden.AddComponent<Image>();
        hidden.SetActive(false);
        var off = ui.Box("off", null, new(.5f, .5f), new(.5f, .5f), Vector2.Zero, new(10, 10));
        off.AddComponent<Image>().Enabled = false;

        // A second canvas, made later but sorted below the first.
        var under = ui.Runtime.Scenes.ActiveScene.CreateObject("Under");
        under.AddComponent<Canvas>().SortOrder = -1;
        ui.Box("u", under, new(.5f, .5f), new(.5f, .5f), Vector2.Zero, new(10, 10)).AddComponent<Image>().Color = Color.Blue;
        ui.Canvas.SortOrder = 5;

        var list = ui.Draw();

        Assert.Equal(2, list.Commands.Count);
        Assert.Equal(Color.Blue, list.Commands[0].Color);
        Assert.Equal(Color.Red, list.Commands[1].Color);
    }

    [Fact]
    public void A_mask_clips_its_subtree_between_push_and_pop()
    {
        var ui = new UiFixture();
        var viewport = ui.Box("viewport", null, new(.5f, .5f), new(.5f, .5f), Vector2.Zero, new(100, 100));
        viewport.AddComponent<RectMask>();
        ui.Box("content", viewport, new(.5f, .5f), new(.5f, .5f), Vector2.Zero, new(300, 300)).AddComponent<Image>();

        var kinds = ui.Draw().Commands.Select(c => c.Kind).ToArray();

        Assert.Equal(new[] { UiDrawKind.PushClip, UiDrawKind.Rect, UiDrawKind.PopClip }, kinds);
        Assert.Equal(new RectF(910, 490, 100, 100), ui.Runtime.Ui.DrawList.Commands[0].Rect);
    }
}
