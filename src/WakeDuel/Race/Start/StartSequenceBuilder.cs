using System.Numerics;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.UI;

namespace WakeDuel.Race.Start;

/// <summary>
/// Gives the race machines what they show and play: the countdown overlay with the two speech
/// bubbles, the flag man, the music player and the touch controls' canvas.
/// </summary>
public static class StartSequenceBuilder
{
    public const int OverlaySortOrder = 20;
    public const int TouchSortOrder = 15;
    public const float PlankHeight = 86f;
    // Wide enough for the longer texts ("приготовиться"), which keep this width.
    public const float PlankSceneWidth = 400f;

    private static readonly Color PlankColor = new(1f, 0.97f, 0.88f);
    private static readonly Color TextColor = new(0.16f, 0.12f, 0.1f);

    public static void Furnish(Scene scene, MachineReadySetGo readySetGo, MachineRaceEnd raceEnd, MachineTouchUI touchUi,
        MachineMusic music, MachineUI ui, Transform placerStuffs)
    {
        // The overlay and the figure live outside the countdown's object, which switches itself off once the race is on.
        var overlay = scene.CreateObject("CanvasReadySetGo");
        var canvas = overlay.AddComponent(new Canvas { SortOrder = OverlaySortOrder });
        readySetGo.CanvasBlockRef = overlay;
        readySetGo.CanvasGroup = overlay.AddComponent<CanvasGroup>();
        readySetGo.BubbleCanvas = canvas;
        (readySetGo.PreparingTxtWrapperTr, readySetGo.PreparingTxtTr, readySetGo.PreparingTxtCanvasGroup,
            readySetGo.PreparingTxtPlankTr, readySetGo.PreparingTxtLabel) = Bubble(overlay, "Bubble1");
        (readySetGo.PreparingTxtWrapperTr2, readySetGo.PreparingTxtTr2, readySetGo.PreparingTxtCanvasGroup2,
            readySetGo.PreparingTxtPlankTr2, readySetGo.PreparingTxtLabel2) = Bubble(overlay, "Bubble2");
        overlay.SetActive(false);

        var figure = scene.CreateObject("FlagManRoot");
        var (man, flag) = FlagManBuilder.Build(figure);
        readySetGo.FlagMan = man;
        readySetGo.Flag = flag;
        readySetGo.PlacerStuffs = placerStuffs;

        music.AudioRef = music.Owner.AddComponent(new AudioSource { Loop = true, Volume = 0.55f, Group = AudioGroup.Music });

        // A scene that brings its own touch controls has handed them over already.
        if (touchUi.CanvasRef == null)
        {
            var touch = scene.CreateObject("CanvasTouch");
            touchUi.CanvasRef = touch.AddComponent(new Canvas { SortOrder = TouchSortOrder });
            touchUi.CanvasGroupRef = touch.AddComponent<CanvasGroup>();
            touchUi.CanvasBlockBustRef = TouchBlock(touch, "BustBlock", new Vector2(1f, 0f), new Vector2(-200f, 200f), new Vector2(220f, 220f), 110f);
            touchUi.CanvasBlockHelpersRef = TouchBlock(touch, "HelpersBlock", new Vector2(0f, 0f), new Vector2(300f, 160f), new Vector2(420f, 120f), 30f);
        }
    }

    private static (Transform Wrapper, Transform Text, CanvasGroup Group, RectTransform Plank, Label Label) Bubble(SceneObject overlay, string name)
    {
        var wrapper = overlay.CreateChild(name);
        var rect = wrapper.AddComponent<RectTransform>();
        rect.Place(Vector2.Zero, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(PlankSceneWidth, PlankHeight));
        var group = wrapper.AddComponent(new CanvasGroup { Alpha = 0f });
        var plank = wrapper.CreateChild("Plank").AddComponent(new Image { Color = PlankColor, CornerRadius = 26f });
        plank.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PlankSceneWidth, PlankHeight));
        var text = wrapper.CreateChild("Text").AddComponent(new Label
        {
            Font = FontStyle.Bold, FontSize = 46f, Color = TextColor, Alignment = TextAnchor.MiddleCenter,
        });
        text.RectTransform.Stretch();
        return (wrapper.Transform, text.Transform, group, plank.RectTransform, text);
    }

    private static CanvasGroup TouchBlock(SceneObject canvas, string name, Vector2 anchor, Vector2 position, Vector2 size, float corner)
    {
        var block = canvas.CreateChild(name);
        block.AddComponent<RectTransform>().Place(anchor, new Vector2(0.5f, 0.5f), position, size);
        var group = block.AddComponent(new CanvasGroup { Alpha = 0f });
        var image = block.CreateChild("Face").AddComponent(new Image { Color = new Color(1f, 1f, 1f, 0.35f), CornerRadius = corner });
        image.RectTransform.Stretch();
        return group;
    }
}
