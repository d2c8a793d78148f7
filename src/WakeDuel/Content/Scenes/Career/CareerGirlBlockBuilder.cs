using System.Numerics;
using WakeDuel.Career;
using WakeDuel.Content.Art;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;

namespace WakeDuel.Content.Scenes.Career;

/// <summary>
/// The mechanic down the left side: her portrait, which sways on its feet when she speaks up,
/// over a speech bubble with her line, and a soft flash over the card. Tapping her now and
/// then gets a reaction.
/// </summary>
public static class CareerGirlBlockBuilder
{
    public static readonly Color Bubble = Color.FromHex("#F4F8FC");
    public static readonly Color Ink = Color.FromHex("#16324D");
    public static readonly Vector2 PortraitSize = new(330, 412);

    public static void Build(CareerSceneParts parts)
    {
        var card = CareerWidgets.Card(parts.Canvas, "Block_Girl", UiAnchor.TopLeft, new Vector2(480, 930), new Vector2(30, -130));
        var girl = card.AddComponent<UICareer_Girl_PanelLogic>();
        CareerMetaBlockBuilder.Tap(card, girl.API_ManyTakeMe);

        // Pivoting on her feet, so the wobble sways her rather than swinging her from the top.
        var avatar = card.UiChild("Avatar");
        avatar.Rect().Place(UiAnchor.Top, new Vector2(0.5f, 0f), new Vector2(0, -14 - PortraitSize.Y), PortraitSize);
        var image = avatar.WithImage(Color.White, MechanicArt.Portrait()).GetComponent<Image>()!;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        girl.AvatarImg = image;
        girl.AvatarTr = avatar.Transform;
        girl.PortraitForLine = text => MechanicArt.Portrait(MechanicArt.MoodForText(text));

        var bubble = CareerWidgets.Rect(card, "Bubble", Bubble, UiAnchor.Bottom, new Vector2(444, 478), new Vector2(0, 18), 24).Owner;
        // The bubble's tail points up at her.
        CareerWidgets.Rect(bubble, "Tail", Bubble, UiAnchor.Top, new Vector2(40, 40), new Vector2(0, 16), 6).Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        var text = bubble.UiChild("Text").Stretch(22, 18, 22, 18).WithRichLabel("", 29, TextStyles.Sheet, EmojiArt.Sheet, TextAnchor.UpperLeft, Ink);
        var label = text.GetComponent<RichLabel>()!;
        label.Wrap = true;
        label.LineSpacing = 1.1f;
        label.RaycastTarget = false;
        girl.TextDialogue = label;

        var flash = card.UiChild("Flash").Stretch().WithImage(new Color(1f, 0.96f, 0.8f, 0.22f), cornerRadius: 26).WithGroup(alpha: 0f, blocksRaycasts: false);
        flash.GetComponent<Image>()!.RaycastTarget = false;
        girl.CanvasGroup = flash.GetComponent<CanvasGroup>();
        parts.UI.Girl = girl;
    }
}
