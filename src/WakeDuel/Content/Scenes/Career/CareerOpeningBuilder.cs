using WakeDuel.Engine.UI;

namespace WakeDuel.Content.Scenes.Career;

/// <summary>
/// The opening sequence's canvas over everything: the winnings of the race just run fly from
/// here to the counters.
/// </summary>
public static class CareerOpeningBuilder
{
    public static void Build(CareerSceneParts parts)
    {
        var (root, canvas) = CareerWidgets.Group(parts.Canvas, "Canvas_Flyers", alpha: 0f);
        root.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        parts.Machine.NavCanvasPanel = canvas;
    }
}
