/*
 * Builds the touch controls as one object tree: a canvas root holding a helpers block with two
 * steering zones, and a separate boost block. Zone makes each pad and returns its rectangle; Build
 * passes those rectangles, the button's and the canvas group to a LevelTouchControls component
 * together with the caller's LevelTouch. The pieces come back as Parts, so the caller can switch
 * either block on its own or fade the whole tree through the group.
 */
using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Race.Boats;

namespace WakeDuel.Content.Boats;

/// <summary>
/// Builds the race's on-screen driving controls: a faint steering pad in each lower corner and a
/// round boost button between them, on their own canvas with a group alpha for fading.
/// </summary>
public static class TouchControlsBuilder
{
    /// <summary>What the touch machine shows, hides and fades.</summary>
    public readonly record struct Parts(Canvas Canvas, CanvasGroup Group, SceneObject BustBlock, SceneObject HelpersBlock, LevelTouchControls Controls);

    private static readonly Color Pad = new(1f, 1f, 1f, 0.16f);
    private static readonly Color Chevron = new(1f, 1f, 1f, 0.55f);
    private static readonly Color Boost = new(1f, 0.55f, 0.1f, 0.85f);
    private static readonly Color BoostCore = new(1f, 0.85f, 0.3f, 0.95f);

    public static Parts Build(SceneObject parent, LevelTouch touch)
    {
        var root = parent.CreateChild("TouchCanvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 5;
        var group = root.AddComponent<CanvasGroup>();
        // Hidden until the race's touch machine fades it in (and only when touch is on).
        group.Alpha = 0f;
        root.AddComponent<RectTransform>().Stretch();

        var helpers = root.CreateChild("Helpers");
        helpers.AddComponent<RectTransform>().Stretch();
        // The pads take the outer 30 percent of the width on each side, up to 55 percent of the
        // height, leaving the middle 40 percent for the button.
        var left = Zone(helpers, "ZoneLeft", new Vector2(0f, 0f), new Vector2(0.3f, 0.55f), pointsRight: false);
        var right = Zone(helpers, "ZoneRight", new Vector2(0.7f, 0f), new Vector2(1f, 0.55f), pointsRight: true);

        var bust = root.CreateChild("BustBlock");
        var bustRect = bust.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(240f, 240f));
        var ring = bust.AddComponent<Image>();
        ring.Color = Boost;
        // Half of the 240 side, which rounds the square into a circle; the core does the same with
        // 75 of 150.
        ring.CornerRadius = 120f;
        var core = bust.CreateChild("Core");
        core.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f));
        var coreImage = core.AddComponent<Image>();
        coreImage.Color = BoostCore;
        coreImage.CornerRadius = 75f;
        // Only decoration: the core takes no pointer hits, so it does not cover the ring beneath
        // it.
        coreImage.RaycastTarget = false;

        // Added once the rectangles and the group exist, since it is handed references to them.
        var controls = root.AddComponent(new LevelTouchControls
        {
            Touch = touch,
            Group = group,
            ZoneLeftRect = left,
            ZoneRightRect = right,
            ButtonBustRect = bustRect,
        });
        return new Parts(canvas, group, bust, helpers, controls);
    }

    private static RectTransform Zone(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, bool pointsRight)
    {
        var zone = parent.CreateChild(name);
        var rect = zone.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        // Anchors are shares of the parent, and these offsets pull each edge in by 24. In a parent
        // of 1000 by 500 the left pad is 300 - 48 = 252 wide and 275 - 48 = 227 high.
        rect.OffsetMin = new Vector2(24f, 24f);
        rect.OffsetMax = new Vector2(-24f, -24f);
        var image = zone.AddComponent<Image>();
        image.Color = Pad;
        image.CornerRadius = 48f;

        // A chevron of two bars pointing the way the pad steers.
        for (int i = 0; i < 2; i++)
        {
            var bar = zone.CreateChild("Chevron" + i);
            bar.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, i == 0 ? 30f : -30f), new Vector2(110f, 26f));
            // The bars tilt opposite ways so that they meet on the side the pad points to. For a
            // right pad the upper bar turns -35 degrees and the lower one +35, bringing their
            // right ends together near the middle height, as 55 * sin 35 is about 31.5 against the
            // 30 offset.
            float angle = (pointsRight ? -1f : 1f) * (i == 0 ? 35f : -35f);
            bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
            var barImage = bar.AddComponent<Image>();
            barImage.Color = Chevron;
            barImage.CornerRadius = 13f;
            // The bars lie over the pad, so they leave pointer hits to its image.
            barImage.RaycastTarget = false;
        }
        return rect;
    }
}
