using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Engine.UI;

public sealed partial class UiSystem
{
    private const int MaxChain = 64;

    private readonly PointerState _mouse = new(PointerEventData.MouseId, "/Mouse");
    private readonly PointerState[] _touches = CreateTouchStates();
    private readonly List<SceneObject> _scratchChain = new(MaxChain);

    /// <summary>
    /// Sends pointer events for this frame's mouse and touches: enter/exit as the topmost hit
    /// changes, down on a press, up to whatever took the press, and click when the release
    /// lands on the object that took the press. A graphic covered by a group that is not
    /// interactable still stops the pointer, but gets no events; a group that does not block
    /// raycasts lets it through to what lies below.
    /// </summary>
    public void DispatchPointers(InputDevices devices)
    {
        // With no canvas there is nothing to hit, but a pointer still pressed or hovering must be let go.
        bool busy = _mouse.Data.IsPressed || _mouse.Chain.Count > 0;
        foreach (var t in _touches) busy |= t.Active;
        if (_canvases.Count == 0 && !busy) return;

        UpdateLayout();

        var mouse = devices.Mouse;
        if (mouse.HasPosition)
            Process(_mouse, mouse.Position, mouse.WasPressedThisFrame(0), mouse.WasReleasedThisFrame(0), lifted: false);

        var touches = devices.Touch.Touches;
        for (int i = 0; i < touches.Length; i++)
        {
            var t = touches[i];
            var state = FindTouch(t.Id, allocate: t.Phase != TouchPhase.Ended);
            if (state == null) continue;
            state.SeenFrame = devices.FrameCount;
            bool began = t.Phase == TouchPhase.Began || !state.Active;
            bool ended = t.Phase == TouchPhase.Ended;
            state.Active = true;
            Process(state, t.Position, began, ended, lifted: ended);
            if (ended) state.Active = false;
        }
        // Fingers the platform dropped without an end (a lost touch) are let go as well.
        for (int i = 0; i < _touches.Length; i++)
        {
            var s = _touches[i];
            if (!s.Active || s.SeenFrame == devices.FrameCount) continue;
            Process(s, s.Data.Position, false, true, lifted: true);
            s.Active = false;
        }
    }

    /// <summary>
    /// Mouse presses and touches begun this run that no UI element took: they reached whatever is
    /// behind the interface (the race, say), which can tell that someone plays with a pointer.
    /// </summary>
    public long PressesPastUi { get; private set; }

    /// <summary>The topmost graphic under a pixel position in the last layout, or null.</summary>
    public Graphic? Raycast(Vector2 pixel) => RaycastEntry(pixel)?.Graphic;

    private HitEntry? RaycastEntry(Vector2 pixel)
    {
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            var h = _hits[i];
            if (h.Clip.HasValue && !h.Clip.Value.Contains(pixel)) continue;
            // A handler earlier this frame may have hidden or destroyed what the layout saw.
            if (!h.Graphic.IsActiveAndEnabled) continue;
            // A turned graphic is tested in its own upright frame.
            var p = MathF.Abs(h.Angle) > 1e-5f ? new UiGraphicContext(this, h.Rect, default, default, 1f, h.Pivot, -h.Angle).Turn(pixel) : pixel;
            if (!h.Graphic.HitTest(p, h.Rect)) continue;
            return h;
        }
        return null;
    }

    private void Process(PointerState state, Vector2 position, bool pressed, bool released, bool lifted)
    {
        var data = state.Data;
        data.Delta = state.HasPosition ? position - data.Position : Vector2.Zero;
        data.Position = position;
        state.HasPosition = true;

        var hit = RaycastEntry(position);
        var hovered = hit is { Interactable: true } h ? h.Graphic.Owner : null;
        data.Hovered = hovered;
        UpdateHover(state, lifted ? null : hovered);

        if (pressed && !data.IsPressed)
        {
            data.IsPressed = true;
            data.PressPosition = position;
            var down = FindHandler<IPointerDownHandler>(hovered);
            state.ClickTarget = FindHandler<IPointerClickHandler>(hovered);
            data.PressTarget = down ?? state.ClickTarget;
            if (data.PressTarget == null) PressesPastUi++;
            if (down != null) Send<IPointerDownHandler>(down, data);
        }
        if (released && data.IsPressed)
        {
            data.IsPressed = false;
            var target = data.PressTarget;
            if (target != null) Send<IPointerUpHandler>(target, data);
            var click = FindHandler<IPointerClickHandler>(hovered);
            if (click != null && click == state.ClickTarget) Send<IPointerClickHandler>(click, data);
            data.PressTarget = null;
            state.ClickTarget = null;
        }
        if (lifted) state.HasPosition = false;
    }

    private void UpdateHover(PointerState state, SceneObject? hovered)
    {
        var next = _scratchChain;
        next.Clear();
        for (var o = hovered; o != null && next.Count < MaxChain; o = o.Parent) next.Add(o);

        var old = state.Chain;
        for (int i = 0; i < old.Count; i++)
            if (!next.Contains(old[i])) Send<IPointerExitHandler>(old[i], state.Data);
        for (int i = next.Count - 1; i >= 0; i--)
            if (!old.Contains(next[i])) Send<IPointerEnterHandler>(next[i], state.Data);

        old.Clear();
        old.AddRange(next);
    }

    private static SceneObject? FindHandler<T>(SceneObject? from) where T : class
    {
        for (var o = from; o != null; o = o.Parent)
        {
            var list = o.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is T && list[i].IsActiveAndEnabled) return o;
        }
        return null;
    }

    private static void Send<T>(SceneObject target, PointerEventData data) where T : class
    {
        if (target.IsDestroyed) return;
        var list = target.Components;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (c is not T || !c.IsActiveAndEnabled) continue;
            try
            {
                if (typeof(T) == typeof(IPointerDownHandler)) ((IPointerDownHandler)c).OnPointerDown(data);
                else if (typeof(T) == typeof(IPointerUpHandler)) ((IPointerUpHandler)c).OnPointerUp(data);
                else if (typeof(T) == typeof(IPointerClickHandler)) ((IPointerClickHandler)c).OnPointerClick(data);
                else if (typeof(T) == typeof(IPointerEnterHandler)) ((IPointerEnterHandler)c).OnPointerEnter(data);
                else if (typeof(T) == typeof(IPointerExitHandler)) ((IPointerExitHandler)c).OnPointerExit(data);
            }
            catch (Exception e)
            {
                Log.Error($"{c.GetType().Name} on '{target.Name}' failed in a pointer event: {e}");
            }
        }
    }

    private PointerState? FindTouch(int id, bool allocate)
    {
        PointerState? free = null;
        foreach (var s in _touches)
        {
            if (s.Active && s.Data.PointerId == id) return s;
            if (!s.Active && free == null) free = s;
        }
        if (!allocate || free == null) return null;
        free.Data.PointerId = id;
        free.HasPosition = false;
        free.Chain.Clear();
        return free;
    }

    private static PointerState[] CreateTouchStates()
    {
        var list = new PointerState[Touchscreen.MaxTouches];
        for (int i = 0; i < list.Length; i++) list[i] = new PointerState(0, "/Touchscreen");
        return list;
    }

    private sealed class PointerState
    {
        public PointerState(int id, string path)
        {
            Data = new PointerEventData { PointerId = id, DevicePath = path };
            Active = id == PointerEventData.MouseId;
        }

        public PointerEventData Data { get; }

        public List<SceneObject> Chain { get; } = new(MaxChain);

        public SceneObject? ClickTarget;
        public bool Active;
        public bool HasPosition;
        public long SeenFrame;
    }
}
