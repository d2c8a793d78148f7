using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;

namespace WakeDuel.Engine.UI;

/// <summary>
/// Shorthands that let a screen be written as a layout: each makes or fits one UI object and
/// returns it, so calls chain.
/// <code>
/// var canvas = UiTree.CreateCanvas(scene, "Menu");
/// var panel = canvas.UiChild("Panel").Place(UiAnchor.Center, new(800, 600)).WithImage(panelColour);
/// panel.UiChild("Play").Place(UiAnchor.Bottom, new(300, 90), new(0, 40)).WithImage(buttonColour).WithButton(OnPlay)
///      .UiChild("Text").Stretch().WithLabel("Играть", 48, TextAnchor.MiddleCenter);
/// </code>
/// </summary>
public static class UiTree
{
    /// <summary>A root object with a canvas (1920×1080 reference) in <paramref name="scene"/>.</summary>
    public static SceneObject CreateCanvas(Scene scene, string name, int sortOrder = 0)
    {
        var o = scene.CreateObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>A child with a rect transform (centred, 100×100 until placed).</summary>
    public static SceneObject UiChild(this SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>();
        return o;
    }

    public static RectTransform Rect(this SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();

    /// <summary>A fixed-size box at <paramref name="anchor"/> of the parent, pivoting on the same point.</summary>
    public static SceneObject Place(this SceneObject o, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        o.Rect().Place(anchor, anchor, position, size);
        return o;
    }

    /// <summary>Over the whole parent, less the margins (layout units).</summary>
    public static SceneObject Stretch(this SceneObject o, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        o.Rect().Stretch(left, bottom, right, top);
        return o;
    }

    public static SceneObject WithImage(this SceneObject o, Color color, Sprite? sprite = null, float cornerRadius = 0f)
    {
        var image = o.GetComponent<Image>() ?? o.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.CornerRadius = cornerRadius;
        return o;
    }

    public static SceneObject WithLabel(this SceneObject o, string text, float size, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null,
        FontStyle font = FontStyle.Regular)
    {
        var label = o.GetComponent<Label>() ?? o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Font = font;
        label.Color = color ?? Color.White;
        label.RaycastTarget = false;
        return o;
    }

    public static SceneObject WithRichLabel(this SceneObject o, string text, float size, RichTextStyleSheet? styles = null, SpriteSheet? sprites = null,
        TextAnchor alignment = TextAnchor.UpperLeft, Color? color = null)
    {
        var label = o.GetComponent<RichLabel>() ?? o.AddComponent<RichLabel>();
        label.StyleSheet = styles;
        label.SpriteSheet = sprites;
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? Color.White;
        label.RaycastTarget = false;
        return o;
    }

    public static SceneObject WithButton(this SceneObject o, Action? onClick = null)
    {
        var button = o.GetComponent<UiButton>() ?? o.AddComponent<UiButton>();
        if (onClick != null) button.Clicked += onClick;
        return o;
    }

    public static SceneObject WithGroup(this SceneObject o, float alpha = 1f, bool interactable = true, bool blocksRaycasts = true)
    {
        var g = o.GetComponent<CanvasGroup>() ?? o.AddComponent<CanvasGroup>();
        g.Alpha = alpha;
        g.Interactable = interactable;
        g.BlocksRaycasts = blocksRaycasts;
        return o;
    }
}
