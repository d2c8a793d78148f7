using WakeDuel.Engine.Core;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.UI;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race.Camera;

/// <summary>
/// Which part of the screen is whose: alone, player one has it all; split, player one the left
/// view and player two the right. Signs meant for one player (the start, a rescue, the wrong way)
/// are drawn on a canvas of that player's view.
/// </summary>
public static class PlayerViews
{
    /// <summary>The race in <paramref name="runtime"/> is split screen (known once it is being prepared).</summary>
    public static bool IsSplit(Runtime runtime) => SplitScreenPauseSpot.IsSplitRace(runtime);

    /// <summary>
    /// The boat shown in player <paramref name="player"/>'s view (1 or 2), when that view belongs
    /// to a player's seat: boat 1 is player one's, boat 2 player two's in split screen only.
    /// </summary>
    public static BoatLogic? BoatOf(Runtime runtime, int player)
    {
        var boats = RaceRegistry.Of(runtime).BoatsManager;
        if (boats == null) return null;
        if (player == 2) return IsSplit(runtime) ? boats.Boat2 : null;
        return boats.Boat1;
    }

    /// <summary>The canvas viewport of player <paramref name="player"/>'s view.</summary>
    public static RectF Rect(int player, bool split)
    {
        var v = RaceCameras.ViewOf(player, split);
        return new RectF(v.X, v.Y, v.Width, v.Height);
    }

    /// <summary>A canvas for one player's view; it covers the whole screen until placed.</summary>
    public static Canvas CreateCanvas(Scene scene, string name, int sortOrder) =>
        UiTree.CreateCanvas(scene, name, sortOrder).GetComponent<Canvas>()!;
}
