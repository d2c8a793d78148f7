using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;
using WakeDuel.Helpers;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Start;
using WakeDuel.Tables;

namespace WakeDuel.Race.Hud;

/// <summary>
/// The progress line: one marker per boat sliding from the start to the finish, along a line
/// across the top in a single race and up the middle between the two views in split screen.
/// Progress is how much nearer the finish a boat is than boat 1's start position; a boat level
/// with or past the finish in the track's direction is at the end.
/// </summary>
public sealed class LevelUI_RaceLine : Component, IRaceHudBlock
{
    /// <summary>The horizontal line's markers run from X = <see cref="HorStart"/> to X = <see cref="HorStart"/> + <see cref="HorLength"/>.</summary>
    public const float HorStart = 5f;
    public const float HorLength = 537f;

    /// <summary>The vertical line's markers run from Y = <see cref="VerStart"/> to Y = <see cref="VerStart"/> + <see cref="VerLength"/>.</summary>
    public const float VerStart = -265f;
    public const float VerLength = 548f;

    public SceneObject? RefHor;
    public SceneObject? RefVer;
    public RectTransform? Boat_Hor_Tr1;
    public RectTransform? Boat_Hor_Tr2;
    public RectTransform? Boat_Ver_Tr1;
    public RectTransform? Boat_Ver_Tr2;
    public Image? Boat_Hor_Img_1;
    public Image? Boat_Hor_Img_2;
    public Image? Boat_Ver_Img_1;
    public Image? Boat_Ver_Img_2;

    private bool _inited;
    private bool _isSplitScreen;

    public bool IsInited => _inited;

    public void Init()
    {
        var setUp = RuZuzi.RaceStates;
        _isSplitScreen = setUp.IsSplitScreen;
        RefHor?.SetActive(!_isSplitScreen);
        RefVer?.SetActive(_isSplitScreen);
        var color1 = IconColor(setUp.Boat_1.Id);
        var color2 = IconColor(setUp.Boat_2.Id);
        if (Boat_Hor_Img_1 != null) Boat_Hor_Img_1.Color = color1;
        if (Boat_Ver_Img_1 != null) Boat_Ver_Img_1.Color = color1;
        if (Boat_Hor_Img_2 != null) Boat_Hor_Img_2.Color = color2;
        if (Boat_Ver_Img_2 != null) Boat_Ver_Img_2.Color = color2;
        _inited = true;
    }

    void IRaceHudBlock.Step(float unscaledDeltaTime) => UpdateDo();

    public void UpdateDo()
    {
        if (!_inited || Handbook.IsDestoyed() || Handbook.States is not { } states || states.State == LevelStates.LevelStatesIds.SceneOut) return;
        var boats = Handbook.BoatsManager;
        UpdateBoatPos(boats?.Boat1);
        UpdateBoatPos(boats?.Boat2);
    }

    public void UpdateBoatPos(BoatLogic? boat)
    {
        var world = Handbook.Controller?.CurrentWorld;
        if (boat == null || world?.BoatPos1 == null || world.FinishDot == null) return;
        float p = Progress(boat.Transform.Position, world.BoatPos1.Position, world.FinishDot.Position);
        bool first = boat.BoatNumber == 1;
        if (!_isSplitScreen)
        {
            var marker = first ? Boat_Hor_Tr1 : Boat_Hor_Tr2;
            if (marker != null) marker.AnchoredPosition = new Vector2(HorizontalX(p), marker.AnchoredPosition.Y);
        }
        else
        {
            var marker = first ? Boat_Ver_Tr1 : Boat_Ver_Tr2;
            if (marker != null) marker.AnchoredPosition = new Vector2(marker.AnchoredPosition.X, VerticalY(p));
        }
    }

    /// <summary>0 at boat 1's start distance from the finish (or farther), 1 at the finish or past it in the track's direction.</summary>
    public static float Progress(Vector3 boat, Vector3 start, Vector3 finish)
    {
        float d = VectorHelpers.Vector3DistanceWithoutY(boat, finish);
        float total = VectorHelpers.Vector3DistanceWithoutY(start, finish);
        float p = 1f - MathHelpers.Range01(0f, total, d);
        if (boat.Z >= finish.Z) p = 1f;
        return Math.Clamp(p, 0f, 1f);
    }

    public static float HorizontalX(float progress) => progress * HorLength + HorStart;

    public static float VerticalY(float progress) => progress * VerLength + VerStart;

    private static Engine.Rendering.Color IconColor(BoatsIds id)
    {
        var c = BoatViews.GetBoatIconColor(id);
        return new Engine.Rendering.Color(c.X, c.Y, c.Z, c.W);
    }
}
