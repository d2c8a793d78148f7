/*
 * Builds two full-screen covers that look alike: the loading screen with its progress bar and
 * hint, and the simpler waiting picture with dots. Scene builders call both methods and hand the
 * returned LoadingImgUI to their controller. Both covers take their backdrop colour and title from
 * the same helpers and constants, so a change there alters the two together. The methods only lay
 * out objects and pass references to LoaderSceneUI and LoadingImgUI.
 */
using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.UI;

namespace WakeDuel.Content.Scenes;

/// <summary>
/// The loading screen and the waiting picture every scene carries. The first loading screen made
/// survives all scene changes; the copies in later scenes remove themselves.
/// </summary>
public static class LoadingScreenBuilder
{
    /// <summary>Above every other canvas.</summary>
    public const int LoadingSortOrder = 1000;

    private static readonly Color Backdrop = Color.FromHex("#0B1E33");
    private static readonly Color BarBack = Color.FromHex("#16344F");
    private static readonly Color BarFill = Color.FromHex("#2EC4E8");
    private static readonly Color BarShine = new(1f, 1f, 1f, 0.3f);
    private static readonly Color HintColor = Color.FromHex("#9FC3D9");

    private static readonly Color TitleColor = Color.FromHex("#E8F6FF");

    public const string GameTitle = "WAKE DUEL";

    /// <summary>
    /// The corner radius of 13 used for the bars is half this height, which gives them round ends;
    /// change the two together.
    /// </summary>
    private static readonly Vector2 BarSize = new(900f, 26f);
    private static readonly Vector2 BarPosition = new(0f, 170f);

    public static LoaderSceneUI AddLoadingScreen(Scene scene)
    {
        var canvasObj = scene.CreateObject("CanvasLoading");
        canvasObj.AddComponent(new Canvas { SortOrder = LoadingSortOrder });
        canvasObj.AddComponent<CanvasLoadingUI>();

        var screen = canvasObj.CreateChild("LoaderScene");
        var group = screen.AddComponent<CanvasGroup>();
        Stretch(screen.AddComponent(new Image { Color = Backdrop }));

        PlaceTitle(screen.CreateChild("Title").AddComponent(Title()));

        // Bar and hint hang under this wrapper, which starts inactive, while the title sits
        // outside it. Until the wrapper is switched on, only the backdrop and title show.
        var wrapper = screen.CreateChild("Wrapper");
        wrapper.SetActive(false);

        var back = wrapper.CreateChild("BarBack").AddComponent(new Image { Color = BarBack, CornerRadius = 13f });
        Bar(back);
        var bar = wrapper.CreateChild("Bar").AddComponent(FilledBar(BarFill));
        Bar(bar);
        var shine = wrapper.CreateChild("BarShine").AddComponent(FilledBar(BarShine));
        shine.CornerRadius = 4f;
        // The shine stands on its lower edge, at 170 + 2 = 172, and reaches 180. The bar is
        // centred on 170 and spans 157 to 183, so the shine lies in its upper half, 6 units in
        // from each end.
        shine.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), BarPosition + new Vector2(0f, 2f), new Vector2(BarSize.X - 12f, 8f));

        var hint = wrapper.CreateChild("HelpText").AddComponent(new Label { Color = HintColor, FontSize = 34f, Alignment = TextAnchor.MiddleCenter });
        // Hung by its top edge at 170 - 30 = 140, which leaves 17 units below the bar's lower edge
        // at 157.
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), BarPosition - new Vector2(0f, 30f), new Vector2(1400f, 60f));

        return screen.AddComponent(new LoaderSceneUI
        {
            CanvasRef = canvasObj,
            Wrapper = wrapper,
            CanvasGroup = group,
            barBackImage = back,
            barImage = bar,
            barImage2 = shine,
            helpText = hint,
        });
    }

    /// <summary>The picture a scene shows while it prepares with no loading screen up.</summary>
    public static LoadingImgUI AddLoadingImage(Scene scene)
    {
        var img = scene.CreateObject("LoadingImg");
        // One step below the loading screen, which therefore covers this picture when both are up.
        img.AddComponent(new Canvas { SortOrder = LoadingSortOrder - 1 });
        var group = img.AddComponent<CanvasGroup>();
        Stretch(img.CreateChild("Backdrop").AddComponent(new Image { Color = Backdrop }));
        PlaceTitle(img.CreateChild("Title").AddComponent(Title()));
        var dots = img.CreateChild("Dots").AddComponent(new Label { Text = ". . .", Color = BarFill, FontSize = 90f, Font = FontStyle.Bold, Alignment = TextAnchor.MiddleCenter });
        // The dots' box spans -180 to -60 from the middle and the title's -50 to 170, so they stay
        // 10 units apart.
        dots.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(400f, 120f));
        var ui = img.AddComponent(new LoadingImgUI { Group = group });
        // Hidden only after it is complete; the caller shows it through the returned component.
        img.SetActive(false);
        return ui;
    }

    private static Label Title() => new()
    {
        Text = GameTitle,
        Font = FontStyle.Bold,
        FontSize = 150f,
        CharacterSpacing = 18f,
        Color = TitleColor,
        Alignment = TextAnchor.MiddleCenter,
    };

    /// <summary>
    /// Shared by both covers, so the title keeps its place when one gives way to the other.
    /// </summary>
    private static void PlaceTitle(Label title) =>
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(1600f, 220f));

    /// <summary>
    /// An image drawn from FillAmount, starting empty. The bar and its shine are separate images,
    /// so both need their amount moved to stay in step.
    /// </summary>
    private static Image FilledBar(Color color) => new()
    {
        Color = color,
        CornerRadius = 13f,
        Type = ImageType.Filled,
        FillMethod = FillMethod.Horizontal,
        FillAmount = 0f,
    };

    private static void Bar(Image image) =>
        image.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), BarPosition, BarSize);

    private static void Stretch(Image image) => image.RectTransform.Stretch();
}
