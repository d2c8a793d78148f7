using System.Numerics;
using WakeDuel.Content.Art;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.UI.Navigation;
using WakeDuel.UI.Widgets;

namespace WakeDuel.Content.Scenes.Career;

/// <summary>
/// The career screen's look: translucent cards over the moving water, pictures, currency
/// amounts with their icon, and cards that are buttons (a yellow frame when highlighted).
/// </summary>
public static class CareerWidgets
{
    public static readonly Color CardColour = new(0.05f, 0.16f, 0.28f, 0.88f);
    public static readonly Color CardLight = new(0.11f, 0.27f, 0.43f, 0.92f);
    public static readonly Color Gold = MenuWidgets.Highlight;
    public static readonly Color CoinsColour = Color.FromHex("#FFD34D");
    public static readonly Color BoltsColour = Color.FromHex("#B9D3E6");
    public static readonly Color XpColour = Color.FromHex("#C99BFF");
    public static readonly Color Penalty = Color.FromHex("#FF8A65");

    public static SceneObject Card(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color? colour = null) =>
        parent.UiChild(name).Place(anchor, size, position).WithImage(colour ?? CardColour, cornerRadius: 26);

    /// <summary>A picture kept in its own shape, that lets pointers through.</summary>
    public static Image Pic(SceneObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var image = parent.UiChild(name).Place(anchor, size, position).WithImage(Color.White, sprite).GetComponent<Image>()!;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A plain rectangle that lets pointers through (bracket lines, bars).</summary>
    public static Image Rect(SceneObject parent, string name, Color colour, Vector2 anchor, Vector2 size, Vector2 position, float corner = 0f)
    {
        var image = parent.UiChild(name).Place(anchor, size, position).WithImage(colour, cornerRadius: corner).GetComponent<Image>()!;
        image.RaycastTarget = false;
        return image;
    }

    public static Label Plain(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 box, Vector2 position,
        Color colour, FontStyle font = FontStyle.Regular, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        MenuWidgets.Plain(parent, name, text, size, anchor, box, position, colour, font, alignment);

    /// <summary>A catalogue text the panel refreshes on a language change.</summary>
    public static Label Text(NavPanel panel, SceneObject parent, string name, KoTextes.Textes id, float size, Vector2 anchor, Vector2 box,
        Vector2 position, Color colour, FontStyle font = FontStyle.Regular) =>
        MenuWidgets.Text(panel, parent, name, id, size, anchor, box, position, colour, font);

    /// <summary>An icon and an amount beside it; returns the amount's label.</summary>
    public static Label Amount(SceneObject parent, string name, Sprite icon, Color colour, float size, Vector2 anchor, Vector2 position, float width = 260f)
    {
        var row = parent.UiChild(name).Place(anchor, new Vector2(width, size * 1.4f), position);
        Pic(row, "Icon", icon, UiAnchor.Left, new Vector2(size * 1.25f, size * 1.25f), Vector2.Zero);
        return Plain(row, "Value", "0", size, UiAnchor.Left, new Vector2(width - size * 1.4f, size * 1.4f), new Vector2(size * 1.4f, 0f), colour,
            FontStyle.Bold, TextAnchor.MiddleLeft);
    }

    /// <summary>A UI group that fades as a navigator canvas.</summary>
    public static (SceneObject Root, NavCanvas Canvas) Group(SceneObject parent, string name, float alpha = 1f)
    {
        var root = parent.UiChild(name).Stretch().WithGroup(alpha: alpha, blocksRaycasts: true);
        var canvas = root.AddComponent<NavCanvas>();
        canvas.CanvasGroup = root.GetComponent<CanvasGroup>();
        return (root, canvas);
    }

    /// <summary>
    /// A card that is a button of <paramref name="panel"/>: a yellow frame when highlighted and a
    /// card face to fill; returns the button and the face (what the press pulses).
    /// </summary>
    public static (T Button, SceneObject Face) CardButton<T>(NavPanel panel, SceneObject parent, string name, Vector2 anchor, Vector2 size,
        Vector2 position, Action action, Color? face = null) where T : NavButton, new()
    {
        var o = parent.UiChild(name).Place(anchor, size, position);
        var active = o.UiChild("Active").Stretch(-10, -10, -10, -10).WithImage(Gold, cornerRadius: 34);
        active.GetComponent<Image>()!.RaycastTarget = false;
        var wrapper = o.UiChild("Wrapper").Stretch().WithImage(face ?? CardLight, cornerRadius: 26);
        var enabled = wrapper.UiChild("Enabled").Stretch();
        var button = o.AddComponent<T>();
        button.WrapperTr = wrapper.Rect();
        button.RefActive = active;
        button.RefEnabledWrapper = enabled;
        button.IsLogicMomentum = true;
        button.Action.AddPersistentListener(action);
        panel.Buttons.Add(button);
        return (button, enabled);
    }

    /// <summary>A plain caption button, as on the menus.</summary>
    public static NavButton Button(NavPanel panel, SceneObject parent, string name, KoTextes.Textes caption, Vector2 anchor, Vector2 size,
        Vector2 position, Action action, Color? face = null, float fontSize = 40f)
    {
        var b = MenuWidgets.Button<NavButton>(panel, parent, name, caption, Vector2.Zero, size, action, face, fontSize);
        b.Owner.Place(anchor, size, position);
        return b;
    }

    /// <summary>The slot art used round every bracket avatar.</summary>
    public static Sprite SlotFrame(bool player) => player ? BracketArt.PlayerSlotFrame : BracketArt.SlotFrame;
}
