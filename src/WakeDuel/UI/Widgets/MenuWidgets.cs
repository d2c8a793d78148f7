using System.Numerics;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.UI.Navigation;

namespace WakeDuel.UI.Widgets;

/// <summary>
/// The look of the interim menus, shared by the main menu, the race's pause and results panels
/// and the career stand-in: a dark card, buttons with a yellow frame when highlighted, captions
/// from the text catalogue that follow a language change.
/// </summary>
public static class MenuWidgets
{
    public static readonly Color Backdrop = Color.FromHex("#0B2239");
    public static readonly Color Shade = new(0.02f, 0.06f, 0.12f, 0.6f);
    public static readonly Color Card = Color.FromHex("#143A5E");
    public static readonly Color ButtonFace = Color.FromHex("#2E86DE");
    public static readonly Color ButtonQuiet = Color.FromHex("#3B5B7A");
    public static readonly Color Highlight = Color.FromHex("#FFD24A");
    public static readonly Color Hint = Color.FromHex("#A9C1D9");
    public static readonly Color On = Color.FromHex("#3DBE6B");
    public static readonly Color Off = Color.FromHex("#5B6675");

    /// <summary>A navigator with the menu sounds on <paramref name="owner"/>.</summary>
    public static T Navigator<T>(SceneObject owner) where T : NavNavigator, new()
    {
        var navigator = owner.AddComponent<T>();
        var sounds = owner.AddComponent<NavSounds>();
        sounds.Audio = owner.AddComponent<AudioSource>();
        MenuSounds.Fill(sounds);
        navigator.Sounds = sounds;
        return navigator;
    }

    /// <summary>A full-screen panel that fades with its canvas; <paramref name="shade"/> dims what is behind.</summary>
    public static (T Panel, SceneObject Root) Panel<T>(SceneObject canvas, string name, bool visible, Color? shade = null)
        where T : NavPanel, new()
    {
        // Its fade remembers whether the group takes the pointer when first used and gives that
        // back on every show; a panel that starts hidden must still take it once shown.
        var root = canvas.UiChild(name).Stretch().WithGroup(alpha: visible ? 1f : 0f, blocksRaycasts: true);
        if (shade is { } s) root.UiChild("Shade").Stretch().WithImage(s).GetComponent<Image>()!.RaycastTarget = false;
        var navCanvas = root.AddComponent<NavCanvas>();
        navCanvas.CanvasGroup = root.GetComponent<CanvasGroup>();
        var panel = root.AddComponent<T>();
        panel.NavCanvas = navCanvas;
        panel.TextesForTranslate = new List<TextMultiLanguageUI>();
        return (panel, root);
    }

    /// <summary>A rounded card in the middle of <paramref name="parent"/>.</summary>
    public static SceneObject CardAt(SceneObject parent, string name, Vector2 size, Vector2 position = default) =>
        parent.UiChild(name).Place(UiAnchor.Center, size, position).WithImage(Card, cornerRadius: 28);

    /// <summary>A label whose text comes from the catalogue; the panel refreshes it on a language change.</summary>
    public static Label Text(NavPanel panel, SceneObject parent, string name, KoTextes.Textes id, float size, Vector2 anchor, Vector2 box,
        Vector2 position, Color color, FontStyle font = FontStyle.Regular)
    {
        var o = parent.UiChild(name).Place(anchor, box, position).WithLabel(KoTextes.GetText(id), size, TextAnchor.MiddleCenter, color, font);
        var label = o.GetComponent<Label>()!;
        var text = o.AddComponent(new TextMultiLanguageUI { TextRef = label, TextId = id });
        text.Init();
        panel.TextesForTranslate?.Add(text);
        return label;
    }

    /// <summary>A plain label, for texts the panel fills itself.</summary>
    public static Label Plain(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 box, Vector2 position,
        Color color, FontStyle font = FontStyle.Regular, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        parent.UiChild(name).Place(anchor, box, position).WithLabel(text, size, alignment, color, font).GetComponent<Label>()!;

    /// <summary>A button added to <paramref name="panel"/>; it acts at once (no wait for its pulse).</summary>
    public static T Button<T>(NavPanel panel, SceneObject parent, string name, KoTextes.Textes caption, Vector2 position, Vector2 size,
        Action action, Color? face = null, float fontSize = 44f)
        where T : NavButton, new()
    {
        var o = parent.UiChild(name).Place(UiAnchor.Center, size, position);
        var active = o.UiChild("Active").Stretch(-10, -10, -10, -10).WithImage(Highlight, cornerRadius: 30);
        active.GetComponent<Image>()!.RaycastTarget = false;
        var wrapper = o.UiChild("Wrapper").Stretch().WithImage(face ?? ButtonFace, cornerRadius: 22);
        var enabled = wrapper.UiChild("Enabled").Stretch();
        var captionObj = enabled.UiChild("Caption").Stretch(16, 6, 16, 6)
            .WithLabel(KoTextes.GetText(caption), fontSize, TextAnchor.MiddleCenter, Color.White, FontStyle.Bold);
        var title = captionObj.AddComponent(new TextMultiLanguageUI { TextRef = captionObj.GetComponent<Label>(), TextId = caption });
        title.Init();

        var button = o.AddComponent<T>();
        button.WrapperTr = wrapper.Rect();
        button.RefActive = active;
        button.RefEnabledWrapper = enabled;
        button.RefTextTitle = title;
        button.IsLogicMomentum = true;
        button.Action.AddPersistentListener(action);
        panel.Buttons.Add(button);
        return button;
    }

    /// <summary>Links the buttons top to bottom (up and down keys), wrapping round neither end.</summary>
    public static void Column(params NavButton[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i].NeighborUp = i > 0 ? buttons[i - 1] : null;
            buttons[i].NeighborDown = i < buttons.Length - 1 ? buttons[i + 1] : null;
        }
    }

    /// <summary>Links the buttons left to right.</summary>
    public static void Row(params NavButton[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i].NeighborLeft = i > 0 ? buttons[i - 1] : null;
            buttons[i].NeighborRight = i < buttons.Length - 1 ? buttons[i + 1] : null;
        }
    }
}
