using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.Race;
using WakeDuel.Race.Hud;

namespace WakeDuel.Tests.Race.Rewards;

/// <summary>
/// The HUD, the results and the end panel keep every text whole and clear of the others, in both
/// languages and every mode. Texts are measured a little wider than the game's own font draws
/// them, so what fits here fits on screen; all 16:9 sizes share one layout, scaled.
/// </summary>
public sealed class RaceScreensLayoutTests : RewardsTestBase
{
    /// <summary>
    /// Each character as wide as DejaVu Sans draws the widest run of its kind, or wider: Cyrillic
    /// words measure about 0.57–0.65 of the size (0.64–0.72 bold), Latin ones 0.47–0.50 (0.54–0.57).
    /// </summary>
    private sealed class GenerousMeasurer : ITextMeasurer
    {
        public Vector2 Measure(ReadOnlySpan<char> text, FontStyle font, float size, float spacing)
        {
            bool bold = font == FontStyle.Bold;
            float w = 0f;
            foreach (char c in text)
                w += size * (c == ' ' ? 0.35f : c is >= '\u0400' and <= '\u04FF' ? (bold ? 0.74f : 0.66f) : (bold ? 0.64f : 0.56f));
            return new Vector2(w + spacing * Math.Max(0, text.Length - 1), size);
        }

        public float LineHeight(FontStyle font, float size) => size * 1.2f;
    }

    public static TheoryData<RaceModes, GameLanguages, int> Screens
    {
        get
        {
            var data = new TheoryData<RaceModes, GameLanguages, int>();
            foreach (var mode in new[] { RaceModes.Single, RaceModes.Split, RaceModes.Carrier })
            foreach (var language in new[] { GameLanguages.Russian, GameLanguages.English })
            foreach (int winner in new[] { 1, 2 })
                data.Add(mode, language, winner);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_fits_its_place_and_touches_no_other(RaceModes mode, GameLanguages language, int winner)
    {
        RaceOf(mode, _ => RuZuzi.SetLanguage(language));
        if (mode == RaceModes.Carrier) RuZuzi.RaceStates.RoundNumber = 3;
        Runtime.Ui.TextMeasurer = new GenerousMeasurer();
        Meta.API_CollectedCoins(188, Boat(1));
        Meta.API_CollectedCoins(177, Boat(2));
        var problems = Problems("CanvasLevelHud");

        Finish(Boat(winner));
        WaitForEndPanel();
        Host.RunSeconds(1.0);
        problems.AddRange(Problems("CanvasLevelResults", "CanvasLevelMenus"));

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private List<string> Problems(params string[] canvases)
    {
        var screen = new RectF(0, 0, 1920, 1080);
        Runtime.Ui.BuildDrawList(screen);
        var pieces = new List<(SceneObject Owner, RectF Rect, string What)>();
        var problems = new List<string>();
        foreach (string name in canvases)
        {
            var canvas = Runtime.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).First(o => o.Name == name);
            var labels = new List<Label>();
            canvas.GetComponentsInChildren(labels);
            foreach (var label in labels)
            {
                // The shadow doubles its headline; the boats' markers meet whenever the boats are level.
                if (!IsShown(label.Owner) || label.Text.Length == 0 || label.Owner.Name is "Shadow" or "Number") continue;
                var box = label.RectTransform.ScreenRect;
                var size = label.GetPreferredSize(0f);
                string what = $"{Path(label.Owner)} \"{label.Text}\"";
                if (size.X > box.Width + 0.5f) problems.Add($"{what}: {size.X:0} wide in a box of {box.Width:0}");
                var drawn = Drawn(box, size, label.Alignment);
                if (drawn.Left < screen.Left || drawn.Right > screen.Right || drawn.Top < screen.Top || drawn.Bottom > screen.Bottom)
                    problems.Add($"{what}: off the screen at {drawn}");
                pieces.Add((label.Owner, drawn, what));
            }
            var images = new List<Image>();
            canvas.GetComponentsInChildren(images);
            foreach (var image in images)
                if (IsShown(image.Owner) && image.Owner.Name is "Icon" or "CoinIcon")
                    pieces.Add((image.Owner, image.RectTransform.ScreenRect, Path(image.Owner)));
        }
        for (int i = 0; i < pieces.Count; i++)
        for (int j = i + 1; j < pieces.Count; j++)
        {
            var (a, b) = (pieces[i], pieces[j]);
            if (IsWithin(a.Owner, b.Owner) || IsWithin(b.Owner, a.Owner) || !Overlap(a.Rect, b.Rect)) continue;
            problems.Add($"{a.What} overlaps {b.What}");
        }
        return problems;
    }

    private static RectF Drawn(RectF box, Vector2 size, TextAnchor alignment)
    {
        float w = Math.Min(size.X, box.Width);
        float x = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => box.Left,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => box.Right - w,
            _ => box.Center.X - w / 2f,
        };
        float h = Math.Min(size.Y, box.Height);
        return new RectF(x, box.Center.Y - h / 2f, w, h);
    }

    // Active, and not under a group faded out (a hidden panel).
    private static bool IsShown(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return false;
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.Owner.GetComponent<CanvasGroup>() is { Alpha: <= 0f }) return false;
        return true;
    }

    private static bool Overlap(RectF a, RectF b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    private static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t.Owner, ancestor)) return true;
        return false;
    }

    private static string Path(SceneObject o) => o.Transform.Parent == null ? o.Name : Path(o.Transform.Parent.Owner) + "/" + o.Name;
}
