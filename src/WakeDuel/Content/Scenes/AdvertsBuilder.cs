using WakeDuel.Engine.Scenes;
using WakeDuel.Platform.Adverts;

namespace WakeDuel.Content.Scenes;

/// <summary>
/// The advert object every scene of the game carries, so whichever scene a run starts in has
/// one; the first made survives all scene changes and the copies in later scenes remove themselves.
/// </summary>
public static class AdvertsBuilder
{
    public static AdvLogic AddAdverts(Scene scene)
    {
        var obj = scene.CreateObject("Adv");
        obj.Tag = AdvLogic.AdvTag;
        return obj.AddComponent<AdvLogic>();
    }
}
