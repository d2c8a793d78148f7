using System.Numerics;
using WakeDuel.Content.Art;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.UI;
using WakeDuel.Tables;
using WakeDuel.UI.Widgets;

namespace WakeDuel.Content.Scenes;

/// <summary>Every generated picture of the career, market and HUD on the menus' cards, for looking at them together.</summary>
public static class ArtGalleryScene
{
    public const string Name = "ArtGallery";

    public static void Build(Scene scene)
    {
        var canvas = UiTree.CreateCanvas(scene, "ArtGallery");
        canvas.UiChild("Backdrop").Stretch().WithImage(MenuWidgets.Backdrop);

        var boats = Card(canvas, "Boats", new Vector2(-560, 300), new Vector2(760, 400));
        var ids = new[] { BoatsIds.Runabout, BoatsIds.RunaboutAlter, BoatsIds.Test };
        for (int i = 0; i < ids.Length; i++)
            Picture(boats, "Boat" + i, BoatPictures.Get(ids[i]), new Vector2(-240 + i * 240, -20), new Vector2(230, 153));
    }

    private static SceneObject Card(SceneObject parent, string name, Vector2 position, Vector2 size) =>
        parent.UiChild(name).Place(UiAnchor.Center, size, position).WithImage(MenuWidgets.Card, cornerRadius: 24);

    private static void Picture(SceneObject card, string name, Sprite sprite, Vector2 position, Vector2 size)
    {
        var o = card.UiChild(name).Place(UiAnchor.Center, size, position).WithImage(Color.White, sprite);
        o.GetComponent<Image>()!.PreserveAspect = true;
    }
}
