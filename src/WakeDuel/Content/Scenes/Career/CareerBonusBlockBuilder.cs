using System.Numerics;
using WakeDuel.Engine.UI;

namespace WakeDuel.Content.Scenes.Career;

/// <summary>
/// The experience-bonus block under the championship card, on the main panel's bonus canvas:
/// the place of the experience bar with its bonus marks.
/// </summary>
public static class CareerBonusBlockBuilder
{
    public static readonly Vector2 Size = new(740, 180);
    public static readonly Vector2 Position = new(-50, -400);

    public static void Build(CareerSceneParts parts)
    {
        var root = parts.BonusCanvasRoot ?? throw new InvalidOperationException("The main panel is built before the bonus block.");
        root.UiChild("Block_Bonus").Place(UiAnchor.Center, Size, Position);
    }
}
