using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;
using RenderCamera = WakeDuel.Engine.Rendering.Camera;

namespace WakeDuel.Race.Camera;

/// <summary>
/// The race scene's three chase cameras: the full-screen one for a single player, and the two
/// halves of the split screen, player one on the left and player two on the right, with a band
/// between them that the divider and the pause button sit in. The split cameras start switched
/// off; the race turns them on (and the single one off) in split screen.
/// </summary>
public static class RaceCameras
{
    /// <summary>Resting vertical field of view of the single-screen camera, degrees.</summary>
    public const float SingleFov = 58f;

    /// <summary>Each half is tall and narrow, so it gets a little more height to see the bends.</summary>
    public const float SplitFov = 64f;

    public const float FarClip = 900f;

    /// <summary>Width of the band between the two split views, as a share of the screen's width.</summary>
    public const float SplitDividerShare = 0.04f;

    /// <summary>Player one's view in split screen: the left half, short of the divider.</summary>
    public static readonly ViewportRect SplitLeft = new(0f, 0f, 0.5f - SplitDividerShare / 2f, 1f);

    /// <summary>Player two's view in split screen: the right half, past the divider.</summary>
    public static readonly ViewportRect SplitRight = new(0.5f + SplitDividerShare / 2f, 0f, 0.5f - SplitDividerShare / 2f, 1f);

    /// <summary>The part of the screen that is player <paramref name="player"/>'s (1 or 2).</summary>
    public static ViewportRect ViewOf(int player, bool split) => !split ? ViewportRect.Full : player == 2 ? SplitRight : SplitLeft;

    public static CameraLogic CreateSingle(Scene scene) => Create(scene, "MainCamera", ViewportRect.Full, SingleFov, 0f, active: true);

    public static CameraLogic CreatePlayer1(Scene scene) => Create(scene, "CameraPlayer1", SplitLeft, SplitFov, 1f, active: false);

    public static CameraLogic CreatePlayer2(Scene scene) => Create(scene, "CameraPlayer2", SplitRight, SplitFov, 2f, active: false);

    public static CameraLogic Create(Scene scene, string name, ViewportRect viewport, float fov, float depth, bool active)
    {
        var obj = scene.CreateObject(name);
        obj.SetActive(active);
        var camera = obj.AddComponent<RenderCamera>();
        camera.FieldOfView = fov;
        camera.Rect = viewport;
        camera.Depth = depth;
        camera.FarClipPlane = FarClip;
        camera.NearClipPlane = 0.5f;
        var logic = obj.AddComponent<CameraLogic>();
        logic.Camera = camera;
        // A sensible first picture before a boat is followed: behind the start line.
        obj.Transform.Position = logic.PositionOffset;
        obj.Transform.LookAt(logic.TargetOffset);
        return logic;
    }
}
