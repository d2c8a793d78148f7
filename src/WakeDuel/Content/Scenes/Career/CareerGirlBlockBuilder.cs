using System.Numerics;
using WakeDuel.Career;
using WakeDuel.Content.Art;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;

namespace WakeDuel.Content.Scenes.Career;

/// <summary>The mechanic down the left side: her portrait over a speech bubble with her line.</summary>
public static class CareerGirlBlockBuilder
{
    public static readonly Color Bubble = Color.FromHex("#F4F8FC");
    public static readonly Color Ink = Color.FromHex("#16324D");

    public static void Build(CareerSceneParts parts)
    {
        var card = CareerWidgets.Card(parts.Canvas, "Block_Girl", UiAnchor.TopLeft, new Vector2(480, 930), new Vector2(30, -130));
        var girl = card.AddComponent<UICareer_Girl_PanelLogic>();
        girl.AvatarImg = CareerWidgets.Pic(card, "Avatar", MechanicArt.Portrait(), UiAnchor.Top, new Vector2(330, 412), new Vector2(0, -14));
        girl.PortraitForLine = text => MechanicArt.Portrait(MechanicArt.MoodForText(text));

        var bubble = CareerWidgets.Rect(card, "Bubble", Bubble, UiAnchor.Bottom, new Vector2(444, 478), new Vector2(0, 18), 24).Owner;
        // The bubble's tail points up at her.
        CareerWidgets.Rect(bubble, "Tail", Bubble, UiAnchor.Top, new Vector2(40, 40), new Vector2(0, 16), 6).Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        var text = bubble.UiChild("Text").Stretch(22, 18, 22, 18).WithRichLabel("", 29, TextStyles.Sheet, EmojiArt.Sheet, TextAnchor.UpperLeft, Ink);
        var label = text.GetComponent<RichLabel>()!;
        label.Wrap = true;
        label.LineSpacing = 1.1f;
        girl.TextDialogue = label;
        parts.UI.Girl = girl;
    }
}
