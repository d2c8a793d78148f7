using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.UI;
using WakeDuel.Race.Camera;
using WakeDuel.Race.Start;

namespace WakeDuel.Race.Hud;

/// <summary>
/// The race's HUD canvas: each player's coin counter in the top-left corner of their view and the
/// progress line, across the top in a single race and up the middle between the two views in split
/// screen. The split offsets move the second player's blocks onto the right-hand view.
/// </summary>
public static class RaceHudBuilder
{
    public const int SortOrder = 12;

    /// <summary>
    /// From the middle of the screen to the middle of a view in split screen, layout units: what moves
    /// a block there. The views stand either side of the band between them, so each is a little
    /// narrower than half the screen and its middle a little further out.
    /// </summary>
    public const float SplitHalf = 1920f * (0.25f + RaceCameras.SplitDividerShare / 4f);

    private static readonly Color LineBack = new(0.02f, 0.07f, 0.14f, 0.55f);
    private static readonly Color LineTrack = new(1f, 1f, 1f, 0.75f);
    private static readonly Color CounterBack = new(0.02f, 0.07f, 0.14f, 0.5f);
    private static readonly Color FloatColor = Color.FromHex("#FFE27A");

    // The counter's place in the top-left corner of a view (left edge and height from the top).
    private const float CounterLeft = 40f;
    private const float CounterTop = -40f;
    private static readonly Vector2 CounterSize = new(230f, 84f);

    public static (LevelUI_Meta Meta, LevelUI_RaceLine RaceLine) Build(Scene scene, MachineUI ui, RaceHudArt art)
    {
        bool split = RuZuzi.RaceStates.IsSplitScreen;
        ui.Math_SplitMiddle_Left = -SplitHalf;
        ui.Math_SplitMiddle_Right = SplitHalf;

        // The whole HUD fades as one when the race ends and the results take over.
        var canvas = UiTree.CreateCanvas(scene, "CanvasLevelHud", SortOrder).WithGroup(blocksRaycasts: false);
        var metaObj = canvas.UiChild("Meta").Stretch();
        var meta = metaObj.AddComponent(new LevelUI_Meta { CanvasRef = canvas, CanvasGroup = canvas.GetComponent<CanvasGroup>() });
        // Split screen adds the offsets to these, so their base is the spot the offsets move to each view's corner.
        float left = split ? CounterLeft + SplitHalf : CounterLeft;
        meta.BoatCoins_1 = Counter(metaObj, "BoatCoins_1", left, art);
        meta.BoatCoins_2 = Counter(metaObj, "BoatCoins_2", left, art);

        var line = canvas.UiChild("RaceLine").Stretch().AddComponent<LevelUI_RaceLine>();
        var hor = line.Owner.UiChild("Hor").Place(UiAnchor.Top, new Vector2(LevelUI_RaceLine.HorLength + 90f, 64f), new Vector2(0f, -34f));
        line.RefHor = hor;
        hor.WithImage(LineBack, cornerRadius: 32f);
        // The markers' X runs from the track's left end (5) to its right end (542).
        var horTrack = hor.UiChild("Track").Place(UiAnchor.Left, new Vector2(LevelUI_RaceLine.HorLength + 10f, 8f), new Vector2(40f, 0f));
        horTrack.WithImage(LineTrack, cornerRadius: 4f);
        Flag(horTrack, "Start", UiAnchor.Left, new Vector2(0f, 0f), false);
        Flag(horTrack, "Finish", UiAnchor.Right, new Vector2(0f, 0f), true);
        (line.Boat_Hor_Tr1, line.Boat_Hor_Img_1) = Marker(horTrack, "Boat1", UiAnchor.Left, new Vector2(LevelUI_RaceLine.HorStart, 10f), "1");
        (line.Boat_Hor_Tr2, line.Boat_Hor_Img_2) = Marker(horTrack, "Boat2", UiAnchor.Left, new Vector2(LevelUI_RaceLine.HorStart, -10f), "2");

        // The vertical line's markers run from Y = −265 to 283 about the middle of the screen; in split
        // screen the line stands in the band between the views, which is a little wider than it.
        float verMiddle = LevelUI_RaceLine.VerStart + LevelUI_RaceLine.VerLength * 0.5f;
        var ver = line.Owner.UiChild("Ver").Place(UiAnchor.Center, new Vector2(64f, LevelUI_RaceLine.VerLength + 90f), new Vector2(0f, verMiddle));
        line.RefVer = ver;
        ver.WithImage(LineBack, cornerRadius: 32f);
        var verTrack = ver.UiChild("Track").Place(UiAnchor.Center, new Vector2(8f, LevelUI_RaceLine.VerLength + 10f));
        verTrack.WithImage(LineTrack, cornerRadius: 4f);
        Flag(verTrack, "Start", UiAnchor.Bottom, Vector2.Zero, false);
        Flag(verTrack, "Finish", UiAnchor.Top, Vector2.Zero, true);
        var verOrigin = ver.UiChild("Markers").Place(UiAnchor.Center, Vector2.Zero, new Vector2(0f, -verMiddle));
        (line.Boat_Ver_Tr1, line.Boat_Ver_Img_1) = Marker(verOrigin, "Boat1", UiAnchor.Center, new Vector2(-12f, LevelUI_RaceLine.VerStart), "1");
        (line.Boat_Ver_Tr2, line.Boat_Ver_Img_2) = Marker(verOrigin, "Boat2", UiAnchor.Center, new Vector2(12f, LevelUI_RaceLine.VerStart), "2");

        ui.Meta = meta;
        ui.RaceLine = line;
        return (meta, line);
    }

    private static LevelUI_Meta_Coins Counter(SceneObject parent, string name, float left, RaceHudArt art)
    {
        var o = parent.UiChild(name);
        o.Rect().Place(UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(left, CounterTop), CounterSize);
        o.WithImage(CounterBack, cornerRadius: 42f);
        art.CoinIcon(o, "Icon", 64f, UiAnchor.Left, new Vector2(44f, 0f));
        var total = o.UiChild("Total").Place(UiAnchor.Left, new Vector2(150f, 80f), new Vector2(92f, 0f))
            .WithLabel("0", 56f, TextAnchor.MiddleLeft, Color.White, FontStyle.Bold).GetComponent<Label>()!;
        // The "+N" starts right of the total, a little higher, and slides back over it as it fades.
        var wrapper = o.UiChild("Float").Place(UiAnchor.Left, new Vector2(170f, 60f), new Vector2(236f, 30f));
        var floatText = wrapper.UiChild("Text").Stretch().WithLabel("", 46f, TextAnchor.MiddleLeft, FloatColor, FontStyle.Bold).GetComponent<Label>()!;
        return o.AddComponent(new LevelUI_Meta_Coins { CoinsText = total, CoinsFloatText = floatText, FloatWrapper = wrapper.Transform });
    }

    private static (RectTransform, Image) Marker(SceneObject parent, string name, Vector2 anchor, Vector2 position, string number)
    {
        var o = parent.UiChild(name).Place(anchor, new Vector2(40f, 40f), position);
        var rect = o.Rect();
        rect.Pivot = UiAnchor.Center;
        o.WithImage(Color.Black.WithAlpha(0.6f), cornerRadius: 20f);
        var face = o.UiChild("Face").Stretch(3f, 3f, 3f, 3f).WithImage(Color.White, cornerRadius: 17f);
        face.UiChild("Number").Stretch().WithLabel(number, 26f, TextAnchor.MiddleCenter, new Color(0.08f, 0.08f, 0.1f), FontStyle.Bold);
        return (rect, face.GetComponent<Image>()!);
    }

    // Start: a white post; finish: a chequered square.
    private static void Flag(SceneObject track, string name, Vector2 anchor, Vector2 position, bool chequered)
    {
        var o = track.UiChild(name).Place(anchor, new Vector2(26f, 26f), position);
        if (!chequered)
        {
            o.WithImage(Color.White, cornerRadius: 6f);
            return;
        }
        o.WithImage(Color.White, cornerRadius: 2f);
        for (int i = 0; i < 4; i++)
            o.UiChild("Check" + i).Place(new Vector2(i % 2 == 0 ? 0f : 1f, i < 2 ? 1f : 0f), new Vector2(13f, 13f))
                .WithImage(i is 0 or 3 ? Color.Black : Color.White);
    }
}
