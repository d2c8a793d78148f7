using System.Numerics;
using WakeDuel.Career;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;

namespace WakeDuel.Content.Scenes.Career;

/// <summary>The championship's news ticker: a strip over the championship card that a headline runs along.</summary>
public static class CareerNewsBuilder
{
    public static readonly Vector2 Size = new(740, 46);
    public static readonly Vector2 Position = new(-50, 398);

    public static void Build(CareerSceneParts parts)
    {
        var root = parts.PanelMain?.NavCanvasSelfTournamentRef?.Owner
            ?? throw new InvalidOperationException("The main panel is built before the news ticker.");
        var holder = root.UiChild("Block_News").Place(UiAnchor.Center, Size, Position);
        var strip = holder.UiChild("Strip").Stretch().WithImage(new Color(0f, 0f, 0f, 0.45f), cornerRadius: 23);
        strip.GetComponent<Image>()!.RaycastTarget = false;
        strip.AddComponent<RectMask>();
        var text = CareerWidgets.Plain(strip, "Text", "", 30, UiAnchor.Left, new Vector2(100, 46), Vector2.Zero, Color.FromHex("#FFE9A8"),
            FontStyle.Bold, TextAnchor.MiddleLeft);
        text.Wrap = false;
        var news = holder.AddComponent(new UICareer_Meta_News
        {
            TextRef = text,
            RefWrapper = strip,
            PosRight = Size.X,
            PosLeft = 0f,
        });
        if (parts.UI.Meta != null) parts.UI.Meta.News = news;
    }
}
