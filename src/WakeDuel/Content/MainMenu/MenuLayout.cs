using System.Numerics;
using WakeDuel.Content.Art;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.UI.Navigation;
using WakeDuel.UI.Widgets;

namespace WakeDuel.Content.MainMenu;

/// <summary>
/// How the main menu's screens are put on a canvas of any size and interface scale: the canvas is
/// cut into bands (the logo above, the panels below), and each screen is a frame of a fixed design
/// size in its band that shrinks when the band is too small for it. So a large interface scale
/// grows everything until it fills the window, and nothing runs off it or over its neighbour.
/// </summary>
internal static class MenuLayout
{
    /// <summary>Where the logo's band ends and the panels' band begins (0..1 up the canvas).</summary>
    public const float LogoBandBottom = 0.62f;

    /// <summary>Below this (0..1 up the canvas) runs the line of key hints.</summary>
    public const float PanelsBandBottom = 0.055f;

    public const float RowWidth = 1120f;
    public const float RowHeight = 62f;
    public const float CaptionSize = 36f;

    public static readonly Color Pale = Color.FromHex("#DCEBF7");

    /// <summary>A band across the whole width, from <paramref name="bottom"/> to <paramref name="top"/> (0..1 up the parent).</summary>
    public static SceneObject Band(SceneObject parent, string name, float bottom, float top)
    {
        var o = parent.UiChild(name);
        var rt = o.Rect();
        rt.AnchorMin = new Vector2(0f, bottom);
        rt.AnchorMax = new Vector2(1f, top);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = Vector2.Zero;
        return o;
    }

    /// <summary>A screen's frame: its design size in the middle of <paramref name="parent"/>, shrinking to fit.</summary>
    public static SceneObject Frame(SceneObject parent, string name, Vector2 size, Vector2 position = default)
    {
        var o = parent.UiChild(name).Place(UiAnchor.Center, size, position);
        o.Rect().ShrinkToFit = true;
        return o;
    }

    /// <summary>A label whose catalogue text is refreshed by <paramref name="panel"/> on a language change.</summary>
    public static Label Text(NavPanel panel, SceneObject parent, string name, KoTextes.Textes id, float size, Vector2 anchor, Vector2 box,
        Vector2 position, Color colour, FontStyle font = FontStyle.Regular, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = MenuWidgets.Text(panel, parent, name, id, size, anchor, box, position, colour, font);
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A rich-text label (styles, line breaks) with a catalogue text the panel refreshes.</summary>
    public static RichLabel RichText(NavPanel panel, SceneObject parent, string name, KoTextes.Textes id, float size, Vector2 anchor,
        Vector2 box, Vector2 position, Color colour, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var o = parent.UiChild(name).Place(anchor, box, position).WithRichLabel(KoTextes.GetText(id), size, TextStyles.Sheet, null, alignment, colour);
        var label = o.GetComponent<RichLabel>()!;
        label.Wrap = true;
        var text = o.AddComponent(new TextMultiLanguageUI { SuperTextRef = label, TextId = id });
        text.Init();
        panel.TextesForTranslate?.Add(text);
        return label;
    }

    /// <summary>A localised text component over <paramref name="label"/> that code fills; no panel refreshes it.</summary>
    public static TextMultiLanguageUI CodeText(Label label)
    {
        var text = label.Owner.AddComponent(new TextMultiLanguageUI { TextRef = label, TextId = KoTextes.Textes.Nop });
        text.Init();
        return text;
    }

    /// <summary>The caption of a row button moved to its left, leaving the right for its value.</summary>
    public static void LeftCaption(NavButton button, float valueWidth)
    {
        var caption = button.RefEnabledWrapper!.FindChild("Caption")!;
        caption.Stretch(32, 4, valueWidth, 4);
        var label = caption.GetComponent<Label>()!;
        label.Alignment = TextAnchor.MiddleLeft;
        label.Font = FontStyle.Regular;
    }

    /// <summary>A rounded pill at the right of a row with a catalogue text the panel refreshes.</summary>
    public static SceneObject Pill(NavPanel panel, SceneObject wrapper, string name, Color colour, KoTextes.Textes id)
    {
        var pill = wrapper.UiChild(name).Place(UiAnchor.Right, new Vector2(190, 46), new Vector2(-18, 0)).WithImage(colour, cornerRadius: 23);
        pill.GetComponent<Image>()!.RaycastTarget = false;
        MenuWidgets.Text(panel, pill, "Text", id, 30, UiAnchor.Center, new Vector2(190, 46), Vector2.Zero, Color.White, FontStyle.Bold);
        return pill;
    }

    /// <summary>A picture that takes no pointer.</summary>
    public static Image Picture(SceneObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var o = parent.UiChild(name).Place(anchor, size, position).WithImage(Color.White, sprite);
        var image = o.GetComponent<Image>()!;
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A title with a dark copy a little below it, readable over the bright sky.</summary>
    public static Label ShadowedTitle(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 box, Vector2 position,
        Color colour)
    {
        MenuWidgets.Plain(parent, name + "Shadow", text, size, anchor, box, position + new Vector2(4, -6), ArtPalette.Ink.WithAlpha(0.55f),
            FontStyle.Bold);
        return MenuWidgets.Plain(parent, name, text, size, anchor, box, position, colour, FontStyle.Bold);
    }
}
