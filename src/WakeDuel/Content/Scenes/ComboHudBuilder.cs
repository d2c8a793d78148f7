using System.Numerics;
using WakeDuel.Content.Items;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.UI;
using WakeDuel.Race.Hud;
using WakeDuel.Race.Start;

namespace WakeDuel.Content.Scenes;

/// <summary>
/// The combo block of the race HUD: for each player a dark plank with "КОМБО x4" in white and
/// gold, a fill bar under it, and three stars over the bar at the steps they stand for. The
/// lines sit under the top of the screen, in the middle alone, in the middle of each half in
/// split screen, and slide in from the left.
/// </summary>
public static class ComboHudBuilder
{
    public const int SortOrder = 12;

    /// <summary>Rest position of a line's top edge below the top of the screen, layout units.</summary>
    public const float LineTop = 150f;

    public static readonly Vector2 LineSize = new(470f, 126f);

    /// <summary>Where the middle of each half lies from the middle of the screen, layout units.</summary>
    public const float SplitMiddle = RaceHudBuilder.SplitHalf;

    private static readonly Color PlankColor = new(0.05f, 0.08f, 0.14f, 0.62f);
    private static readonly Color TrackColor = new(1f, 1f, 1f, 0.16f);
    private static readonly Color FillColor = Color.FromHex("#FFB627");
    private static readonly Color StarOff = new(1f, 1f, 1f, 0.22f);
    private static readonly Color StarOn = Color.FromHex("#FFD24A");

    public static readonly RichTextStyleSheet Styles = new RichTextStyleSheet()
        .Add(LevelUI_Combos_Line.CountStyle, "<color=#FFD24A><size=125%><b>", "</b></size></color>");

    public static LevelUI_Combos Build(Scene scene, MachineUI ui)
    {
        var canvas = UiTree.CreateCanvas(scene, "CanvasCombos", SortOrder);
        var combos = canvas.AddComponent(new LevelUI_Combos
        {
            BoatLine1 = Line(canvas, "BoatLine1"),
            BoatLine2 = Line(canvas, "BoatLine2"),
        });
        ui.Combos ??= combos;
        // The halves' middles, unless the HUD has set them already.
        if (ui.Math_SplitMiddle_Left == 0f && ui.Math_SplitMiddle_Right == 0f)
        {
            ui.Math_SplitMiddle_Left = -SplitMiddle;
            ui.Math_SplitMiddle_Right = SplitMiddle;
        }
        return combos;
    }

    private static LevelUI_Combos_Line Line(SceneObject canvas, string name)
    {
        var root = canvas.UiChild(name).Place(UiAnchor.Top, LineSize, new Vector2(0f, -LineTop));
        var wrapper = root.UiChild("Wrapper").Stretch();
        var group = wrapper.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksRaycasts = false });
        var block = wrapper.UiChild("Block").Stretch().WithImage(PlankColor, cornerRadius: 26f);
        var text = wrapper.UiChild("Text").Place(UiAnchor.Top, new Vector2(LineSize.X - 40f, 70f), new Vector2(0f, -8f))
            .WithRichLabel("", 50f, Styles, alignment: TextAnchor.MiddleCenter);
        var label = text.GetComponent<RichLabel>()!;
        label.Font = FontStyle.Bold;

        const float barWidth = 380f, barHeight = 16f, barY = 26f;
        wrapper.UiChild("Track").Place(UiAnchor.Bottom, new Vector2(barWidth, barHeight), new Vector2(0f, barY)).WithImage(TrackColor, cornerRadius: 8f);
        var fill = wrapper.UiChild("Fill").Place(UiAnchor.Bottom, new Vector2(barWidth, barHeight), new Vector2(0f, barY)).WithImage(FillColor, cornerRadius: 8f);
        var image = fill.GetComponent<Image>()!;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;

        // Each star over the point of the bar its step fills to.
        var stars = new SceneObject[3];
        float[] at = [LevelUI_Combos_Line.FillAt(4), LevelUI_Combos_Line.FillAt(7), LevelUI_Combos_Line.FillAt(10)];
        for (int i = 0; i < 3; i++)
        {
            var x = -barWidth / 2f + barWidth * at[i];
            var pos = new Vector2(x, barY + barHeight / 2f);
            wrapper.UiChild("StarSlot" + (i + 1)).Place(UiAnchor.Bottom, new Vector2(34f, 34f), pos - new Vector2(0f, 17f)).WithImage(StarOff, ItemArt.Star);
            stars[i] = wrapper.UiChild("Star" + (i + 1)).Place(UiAnchor.Bottom, new Vector2(44f, 44f), pos - new Vector2(0f, 22f)).WithImage(StarOn, ItemArt.Star);
            stars[i].SetActive(false);
        }

        return root.AddComponent(new LevelUI_Combos_Line
        {
            Block = block,
            Text = label,
            BigFill = image,
            Star1 = stars[0],
            Star2 = stars[1],
            Star3 = stars[2],
            CanvasGroup = group,
            Wrapper = wrapper.Transform,
        });
    }
}
