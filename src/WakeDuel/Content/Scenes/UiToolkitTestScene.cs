/*
 * Lays out four panels on one canvas, each exercising a part of the toolkit: buttons, fill bars,
 * text and a clipped list. Build first makes the sprite sheet and the text styles, because the
 * bars and texts draw on them, and then calls one method per panel. Motion comes from three small
 * components, FillSweep, Spin and Scroller, which work out their pose afresh from the unscaled
 * clock in each update, so they keep moving when game time is slowed or stopped.
 */
using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.UI;

namespace WakeDuel.Content.Scenes;

/// <summary>
/// A screen that shows every piece of the UI toolkit at once, for eyeballing the backend's
/// drawing: panels with group alpha, buttons that count their clicks, straight and radial fill
/// bars that sweep on unscaled time, plain and rich text in Russian and English with inline
/// sprites, and a clipped list.
/// </summary>
public static class UiToolkitTestScene
{
    private static readonly Color Backdrop = Color.FromHex("#0E2A47");
    private static readonly Color PanelColour = Color.FromHex("#17406BEE");
    private static readonly Color ButtonColour = Color.FromHex("#2E86DE");
    private static readonly Color Accent = Color.FromHex("#FFD24A");

    public static void Build(Scene scene)
    {
        var sprites = MakeEmojiSheet();
        // Each entry is a name with its opening and closing tags, which the texts use by name:
        // <style=Coins>250</style> stands for <color=#FFD24A><b>250</b></color>. The closing tags
        // are listed in reverse order so that they nest properly.
        var styles = new RichTextStyleSheet()
            .Add("Coins", "<color=#FFD24A><b>", "</b></color>")
            .Add("C1", "<color=#7CFC9A>", "</color>")
            .Add("C2", "<size=120%><color=#FF8A65>", "</color></size>");

        var canvas = UiTree.CreateCanvas(scene, "UiToolkitTest");
        canvas.UiChild("Backdrop").Stretch().WithImage(Backdrop);
        canvas.UiChild("Title").Place(UiAnchor.Top, new(1800, 110), new(0, -20))
            .WithLabel("Набор интерфейса · UI toolkit", 72, TextAnchor.MiddleCenter, Color.White, FontStyle.Bold);

        BuildButtons(canvas);
        BuildBars(canvas, sprites);
        BuildTexts(canvas, styles, sprites);
        BuildClippedList(canvas);
    }

    private static void BuildButtons(SceneObject canvas)
    {
        var panel = canvas.UiChild("Buttons").Place(UiAnchor.TopLeft, new(560, 520), new(60, -160)).WithImage(PanelColour, cornerRadius: 24);
        panel.UiChild("Heading").Place(UiAnchor.Top, new(520, 70), new(0, -16)).WithLabel("Кнопки / Buttons", 44, TextAnchor.MiddleCenter, Accent);
        var counter = panel.UiChild("Counter").Place(UiAnchor.Bottom, new(520, 60), new(0, 20))
            .WithLabel("Нажатий: 0 · Clicks: 0", 34).GetComponent<Label>()!;
        // One counter is shared by all the buttons. The local function captures it, so it lives as
        // long as the buttons hold that function.
        int clicks = 0;
        void Count()
        {
            clicks++;
            counter.Text = $"Нажатий: {clicks} · Clicks: {clicks}";
        }

        string[] captions = ["Играть · Play", "Настройки · Options", "Недоступно · Disabled"];
        for (int i = 0; i < captions.Length; i++)
        {
            // Each button sits 116 units below the one before it, at y = -110, -226 and -342. With
            // a height of 96 that leaves gaps of 20.
            var b = panel.UiChild("Button" + i).Place(UiAnchor.Top, new(460, 96), new(0, -110 - i * 116))
                .WithImage(ButtonColour, cornerRadius: 18).WithButton(Count);
            b.UiChild("Caption").Stretch().WithLabel(captions[i], 40, TextAnchor.MiddleCenter);
            // The third button has the same click handler as the others, so a counter that moves
            // when it is pressed shows that Interactable is not respected.
            if (i == 2) b.GetComponent<UiButton>()!.Interactable = false;
        }
    }

    private static void BuildBars(SceneObject canvas, SpriteSheet sprites)
    {
        var panel = canvas.UiChild("Bars").Place(UiAnchor.TopRight, new(560, 520), new(-60, -160)).WithImage(PanelColour, cornerRadius: 24);
        panel.UiChild("Heading").Place(UiAnchor.Top, new(520, 70), new(0, -16)).WithLabel("Заполнение / Fills", 44, TextAnchor.MiddleCenter, Accent);

        var track = panel.UiChild("Track").Place(UiAnchor.Top, new(480, 44), new(0, -110)).WithImage(Color.FromHex("#0B1E33"), cornerRadius: 10);
        // The inset of 4 units leaves a rim of the dark track visible around the fill, even when
        // the bar is full.
        var bar = track.UiChild("Fill").Stretch(4, 4, 4, 4).WithImage(Color.FromHex("#4CD964")).GetComponent<Image>()!;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;

        var column = panel.UiChild("Column").Place(UiAnchor.BottomLeft, new(60, 260), new(40, 40)).WithImage(Color.FromHex("#0B1E33"));
        var up = column.UiChild("Fill").Stretch(4, 4, 4, 4).WithImage(Color.FromHex("#5AC8FA")).GetComponent<Image>()!;
        up.Type = ImageType.Filled;
        up.FillMethod = FillMethod.Vertical;

        var dial = panel.UiChild("Dial").Place(UiAnchor.Bottom, new(260, 260), new(40, 40)).WithImage(Color.FromHex("#0B1E33"));
        // The dial is square, 260 by 260 with equal insets, so the radial sweep runs over a fill
        // of 240 by 240.
        var radial = dial.UiChild("Fill").Stretch(10, 10, 10, 10).WithImage(Accent).GetComponent<Image>()!;
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = 2;

        // A sprite that turns about its centre, as icons and "no" wobbles do.
        var spinner = panel.UiChild("Spinner").Place(UiAnchor.BottomRight, new(90, 90), new(-20, 200));
        spinner.AddComponent<Image>().Sprite = sprites.Get(4);
        spinner.AddComponent<Spin>();

        // A child of the dial created after its fill, so the number is drawn over the sweep.
        var label = dial.UiChild("Percent").Stretch().WithLabel("0 %", 48, TextAnchor.MiddleCenter, Color.Black, FontStyle.Bold).GetComponent<Label>()!;
        var sweep = panel.AddComponent<FillSweep>();
        // One component drives all three bars, so they show the same amount at any moment and the
        // label in the dial is true for each of them.
        sweep.Images = [bar, up, radial];
        sweep.Percent = label;
    }

    private static void BuildTexts(SceneObject canvas, RichTextStyleSheet styles, SpriteSheet sprites)
    {
        var panel = canvas.UiChild("Texts").Place(UiAnchor.Top, new(640, 520), new(0, -160)).WithImage(PanelColour, cornerRadius: 24);
        panel.UiChild("Heading").Place(UiAnchor.Top, new(600, 70), new(0, -16)).WithLabel("Текст / Text", 44, TextAnchor.MiddleCenter, Accent);
        panel.UiChild("Plain").Place(UiAnchor.Top, new(580, 110), new(0, -96))
            .WithLabel("Обычный текст переносится по словам.\nPlain text wraps at spaces.", 30, TextAnchor.UpperLeft);
        // The styles and sprites travel with the label, since the tags only name them: a style
        // must exist in the sheet built by Build, and a sprite number must be below 16, the number
        // of cells in the generated atlas.
        panel.UiChild("Rich").Place(UiAnchor.Top, new(580, 290), new(0, -216))
            .WithRichLabel(
                "Привет! Я <style=C1>Механик</style> <sprite=4/>\n" +
                "Ты заработал <sprite=2/><style=Coins>250</style> монет и <b>3</b> болта.\n" +
                "You earned <sprite=2/><style=Coins>250</style> coins <sprite=8/> and <color=#FF6B6B>one <size=130%>big</size> red</color> word, " +
                "<style=C2>styled</style>.",
                32, styles, sprites);
    }

    private static void BuildClippedList(SceneObject canvas)
    {
        var panel = canvas.UiChild("List").Place(UiAnchor.Bottom, new(1800, 300), new(0, 40)).WithImage(PanelColour, cornerRadius: 24);
        var viewport = panel.UiChild("Viewport").Stretch(20, 20, 20, 20).WithImage(Color.FromHex("#0B1E33"));
        // The mask limits drawing to the viewport, which is 1760 units wide after the insets,
        // while the content is 2600 wide. The overflow is what makes the clipping visible.
        viewport.AddComponent<RectMask>();
        var content = viewport.UiChild("Content").Place(UiAnchor.Left, new(2600, 220), new(0, 0));
        // With the pivot on the left edge, the x that Scroller writes is the position of that
        // edge, and 0 lines it up with the viewport's left side.
        content.Rect().Pivot = new Vector2(0f, 0.5f);
        for (int i = 0; i < 12; i++)
        {
            // Cards are 200 wide and 215 apart, so the last one runs from 2375 to 2575, inside the
            // 2600 of the content. Dividing by 11f, one less than the card count, takes the blend
            // from exactly 0 to exactly 1 and avoids integer division.
            var card = content.UiChild("Card" + i).Place(UiAnchor.Left, new(200, 200), new(10 + i * 215, 0)).WithImage(Color.Lerp(ButtonColour, Accent, i / 11f), cornerRadius: 16);
            card.Rect().Pivot = new Vector2(0f, 0.5f);
            card.UiChild("N").Stretch().WithLabel((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 72, TextAnchor.MiddleCenter, Color.Black, FontStyle.Bold);
        }
        content.AddComponent<Scroller>();
    }

    /// <summary>Sixteen generated emoji-ish discs: numbered sprites for the rich text's sprite tags.</summary>
    private static SpriteSheet MakeEmojiSheet()
    {
        // Sixteen cells of 64 pixels make an atlas of 256 by 256. The 15f in the colour blend
        // below is the cell count less one and has to follow any change of the grid.
        const int cell = 64, columns = 4, rows = 4;
        var atlas = new Texture("ui_test_emoji", cell * columns, cell * rows);
        for (int i = 0; i < columns * rows; i++)
        {
            var colour = Color.Lerp(Color.FromHex("#FFC93C"), Color.FromHex("#FF5E7E"), i / 15f);
            // The operators run from left to right, so this is the column times the cell size and
            // the row times the cell size. Cell 6 has column 2 and row 1 and starts at pixel (128,
            // 64).
            int ox = i % columns * cell, oy = i / columns * cell;
            for (int y = 0; y < cell; y++)
                for (int x = 0; x < cell; x++)
                {
                    // Measures from the centre of the cell to the centre of the pixel. The half
                    // pixel makes both offsets run evenly from -31.5 to 31.5, so the disc is
                    // symmetrical.
                    float dx = x - cell / 2 + 0.5f, dy = y - cell / 2 + 0.5f, r = MathF.Sqrt(dx * dx + dy * dy);
                    // Beyond a radius of 28 the pixel is transparent, between 24 and 28 it belongs
                    // to the dark rim, and the rest takes the cell's colour. The disc thus stays
                    // about 4 pixels clear of its neighbours in the atlas.
                    var c = r > 28 ? Color.Clear : r > 24 ? Color.FromHex("#5A3A00") : colour;
                    // Two eyes make a face of it.
                    if (MathF.Abs(dy + 6) < 4 && (MathF.Abs(dx - 9) < 4 || MathF.Abs(dx + 9) < 4)) c = Color.FromHex("#3B2300");
                    // The mouth is a bar 24 pixels wide and 5 high, on the opposite side of the
                    // centre from the eyes. It comes after the disc colour is chosen, so it
                    // replaces that colour.
                    if (dy > 6 && dy < 11 && MathF.Abs(dx) < 12) c = Color.FromHex("#3B2300");
                    atlas.SetPixel(ox + x, oy + y, c);
                }
        }
        return SpriteSheet.FromGrid(atlas, columns, rows);
    }

    /// <summary>Sweeps the fill bars from empty to full and back on unscaled time.</summary>
    private sealed class FillSweep : Component
    {
        public Image[] Images = [];
        public Label? Percent;
        /// <summary>
        /// The percentage last written to the label. It starts at -1, which no real percentage
        /// equals, so the first update writes the text even at 0.
        /// </summary>
        private int _shown = -1;

        protected override void Update()
        {
            // A triangle wave with a period of 4 seconds: t runs from 0 to 2, and its second half
            // is folded back. At 3 seconds t is 1.5, so the amount is 0.5 and the label reads 50
            // %. The remainder is taken in double before the cast, so a long running time does not
            // cost precision.
            float t = (float)(Time.UnscaledTime % 4.0) / 2f;
            float amount = t <= 1f ? t : 2f - t;
            foreach (var image in Images) image.FillAmount = amount;
            int percent = (int)MathF.Round(amount * 100f);
            // The bars move in each update, but the text is rebuilt only when the rounded number
            // changes.
            if (Percent != null && percent != _shown)
            {
                _shown = percent;
                Percent.Text = percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
            }
        }
    }

    /// <summary>Turns its object at a steady 90 degrees a second, unscaled.</summary>
    private sealed class Spin : Component
    {
        /// <summary>
        /// The angle is wrapped in double before the cast, which keeps the turn smooth after a long
        /// run: at 5 seconds, 450 degrees become 90.
        /// </summary>
        protected override void Update() => Transform.LocalEulerAngles = new Vector3(0, 0, (float)(Time.UnscaledTime * 90.0 % 360.0));
    }

    /// <summary>Slides the list's content left and right so the clipping shows.</summary>
    private sealed class Scroller : Component
    {
        protected override void Update()
        {
            var rect = Owner.Rect();
            // Runs smoothly between 0 and -800, starting at 0 and reaching the far end after about
            // 5.2 seconds. There the content's right edge is at 2600 - 800 = 1800, still past the
            // 1760 of the viewport, so no empty space shows. The range depends on both widths set
            // in BuildClippedList.
            float x = -400f * (1f - MathF.Cos((float)Time.UnscaledTime * 0.6f));
            rect.AnchoredPosition = new Vector2(x, 0);
        }
    }
}
