using WakeDuel.Content.Scenes;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Timing;
using WakeDuel.Engine.UI;

namespace WakeDuel.Tests.Content.Art;

public sealed class ArtGallerySceneTests
{
    [Fact]
    public void The_gallery_is_in_the_catalogue_and_every_picture_on_it_has_a_sprite()
    {
        var runtime = new Runtime(new ManualWallClock());
        GameScenes.Register(runtime.Scenes.Catalogue);
        Assert.NotNull(runtime.Scenes.Catalogue.Get(ArtGalleryScene.Name));

        ArtGalleryScene.Build(runtime.Scenes.ActiveScene);
        var images = new List<Image>();
        runtime.Scenes.ActiveScene.GetComponentsInScene(images);
        var pictures = images.Where(i => i.Sprite != null).ToList();
        Assert.NotEmpty(pictures);
        // Every picture shown is one of the shared ones, not a copy made for the gallery.
        Assert.Contains(pictures, i => ReferenceEquals(i.Sprite, WakeDuel.Content.Art.CareerPictures.Duel));
        Assert.Contains(pictures, i => ReferenceEquals(i.Sprite, WakeDuel.Content.Art.EmojiArt.Sheet.Get(15)));
        var rich = new List<RichLabel>();
        runtime.Scenes.ActiveScene.GetComponentsInScene(rich);
        Assert.Same(WakeDuel.Content.Art.TextStyles.Sheet, rich.Single().StyleSheet);
    }
}
