using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.UI;

namespace WakeDuel.Race.Camera;

/// <summary>
/// The band between the two views of a split race: a dark divider with a light edge on each side,
/// so neither player's picture runs into the other's. It shows exactly while the race is split.
/// </summary>
public sealed class SplitScreenFrame : Component
{
    /// <summary>Under every other canvas of the race: the progress line and the pause button stand in the band.</summary>
    public const int SortOrder = 11;

    private static readonly Color Band = new(0.05f, 0.08f, 0.14f);
    private static readonly Color Edge = new(1f, 1f, 1f, 0.35f);

    /// <summary>The divider itself, switched on in split screen.</summary>
    public SceneObject? Divider;

    private bool? _shown;

    public bool IsShown => _shown == true;

    /// <summary>The divider's canvas, off until a split race is prepared.</summary>
    public static SplitScreenFrame Build(Scene scene)
    {
        var canvas = UiTree.CreateCanvas(scene, "CanvasSplitFrame", SortOrder);
        var frame = canvas.AddComponent<SplitScreenFrame>();
        var divider = canvas.UiChild("Divider");
        var rect = divider.Rect();
        float half = RaceCameras.SplitDividerShare / 2f;
        rect.AnchorMin = new Vector2(0.5f - half, 0f);
        rect.AnchorMax = new Vector2(0.5f + half, 1f);
        rect.OffsetMin = rect.OffsetMax = Vector2.Zero;
        divider.WithImage(Band).GetComponent<Image>()!.RaycastTarget = false;
        foreach (float side in new[] { 0f, 1f })
        {
            var edge = divider.UiChild(side == 0f ? "EdgeLeft" : "EdgeRight").Rect();
            edge.AnchorMin = new Vector2(side, 0f);
            edge.AnchorMax = new Vector2(side, 1f);
            edge.Pivot = new Vector2(side, 0.5f);
            edge.SizeDelta = new Vector2(4f, 0f);
            edge.AnchoredPosition = Vector2.Zero;
            edge.Owner.WithImage(Edge).GetComponent<Image>()!.RaycastTarget = false;
        }
        frame.Divider = divider;
        divider.SetActive(false);
        return frame;
    }

    protected override void Update()
    {
        bool split = SplitScreenPauseSpot.IsSplitRace(Runtime);
        if (_shown == split) return;
        _shown = split;
        Divider?.SetActive(split);
    }
}
