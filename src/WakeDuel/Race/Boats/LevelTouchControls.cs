using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;

namespace WakeDuel.Race.Boats;

/// <summary>
/// The race's on-screen controls, for fingers or the mouse: a steering zone in each lower corner
/// (held: full steer to that side) and the boost button between them. Zones are fractions of the
/// screen so they sit under the thumbs on any size.
/// </summary>
public sealed class LevelTouchControls : Component
{
    public LevelTouch? Touch;

    /// <summary>Left steering zone as fractions of the screen (x, y, width, height; top-left origin).</summary>
    public RectF ZoneLeft = new(0f, 0.45f, 0.3f, 0.55f);

    public RectF ZoneRight = new(0.7f, 0.45f, 0.3f, 0.55f);

    public RectF ButtonBust = new(0.42f, 0.72f, 0.16f, 0.24f);

    /// <summary>The drawn zones and button; when laid out, their screen rectangles are what a finger must hit.</summary>
    public RectTransform? ZoneLeftRect;
    public RectTransform? ZoneRightRect;
    public RectTransform? ButtonBustRect;

    /// <summary>Off while the touch controls are hidden: nothing is read and held zones let go.</summary>
    public bool Interactive = true;

    /// <summary>The controls' fade; while it is (almost) transparent the controls are not there to press.</summary>
    public CanvasGroup? Group;

    private const float VisibleAlpha = 0.05f;

    private bool _leftHeld;
    private bool _rightHeld;
    private bool _bustHeld;

    public bool LeftHeld => _leftHeld;

    public bool RightHeld => _rightHeld;

    protected override void Update()
    {
        if (Touch == null) return;
        bool left = false, right = false, bust = false;
        if (Interactive && (Group == null || Group.Alpha >= VisibleAlpha)) ReadPointers(Runtime.InputDevices, ref left, ref right, ref bust);
        if (left != _leftHeld) Touch.OnMove_Left(left ? -1f : 0f);
        if (right != _rightHeld) Touch.OnMove_Right(right ? 1f : 0f);
        // A press, not a hold, is one boost attempt.
        if (bust && !_bustHeld) Touch.OnBust();
        if (left != _leftHeld) Light(ZoneLeftRect, left);
        if (right != _rightHeld) Light(ZoneRightRect, right);
        if (bust != _bustHeld) Light(ButtonBustRect, bust);
        _leftHeld = left;
        _rightHeld = right;
        _bustHeld = bust;
    }

    /// <summary>A held pad or button shows brighter, so a thumb feels where it is.</summary>
    private static void Light(RectTransform? rect, bool held)
    {
        var image = rect?.GetComponent<Image>();
        if (image != null) image.Tint = held ? new Color(1.6f, 1.6f, 1.6f, 1.8f) : Color.White;
    }

    private void ReadPointers(InputDevices devices, ref bool left, ref bool right, ref bool bust)
    {
        var size = Runtime.Ui.ScreenViewport.Size;
        foreach (var t in devices.Touch.Touches)
            if (t.Phase != TouchPhase.Ended) Hit(t.Position, size, ref left, ref right, ref bust);
        if (devices.Mouse.HasPosition && devices.Mouse.IsDown(0)) Hit(devices.Mouse.Position, size, ref left, ref right, ref bust);
    }

    private void Hit(Vector2 pixel, Vector2 size, ref bool left, ref bool right, ref bool bust)
    {
        if (size.X <= 0f || size.Y <= 0f) return;
        var p = pixel / size;
        if (Contains(ButtonBustRect, ButtonBust, pixel, p)) bust = true;
        else if (Contains(ZoneLeftRect, ZoneLeft, pixel, p)) left = true;
        else if (Contains(ZoneRightRect, ZoneRight, pixel, p)) right = true;
    }

    private static bool Contains(RectTransform? drawn, RectF fallback, Vector2 pixel, Vector2 fraction)
    {
        if (drawn != null && drawn.ScreenRect.Width > 0f && drawn.ScreenRect.Height > 0f) return drawn.ScreenRect.Contains(pixel);
        return fallback.Contains(fraction);
    }
}
