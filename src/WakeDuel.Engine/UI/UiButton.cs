using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.UI;

/// <summary>
/// A clickable button: it tints its target graphic for the hover, pressed and disabled states
/// and raises <see cref="Clicked"/> when a press is released over it. It reacts only while
/// <see cref="Interactable"/> and every <see cref="CanvasGroup"/> above it are interactable.
/// Game buttons derive from it and override the pointer hooks (calling the base).
/// </summary>
public class UiButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshTint();
        }
    }

    /// <summary>The graphic tinted by the button's state; by default the first graphic on its object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;
    public Color HighlightedTint { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsPointerInside { get; private set; }

    public bool IsPressed { get; private set; }

    public event Action? Clicked;
    public event Action<PointerEventData>? PointerDown;
    public event Action<PointerEventData>? PointerUp;
    public event Action<PointerEventData>? PointerEnter;
    public event Action<PointerEventData>? PointerExit;

    /// <summary>The button's own switch and every group above it.</summary>
    public bool IsInteractable()
    {
        if (!_interactable || !IsActiveAndEnabled) return false;
        for (var o = Owner; o != null; o = o.Parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled && !g.Interactable) return false;
        }
        return true;
    }

    /// <summary>What a click does besides raising <see cref="Clicked"/>; also what keyboard "submit" calls.</summary>
    public void Press()
    {
        if (IsInteractable()) Clicked?.Invoke();
    }

    public virtual void OnPointerDown(PointerEventData pointer)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        RefreshTint();
        PointerDown?.Invoke(pointer);
    }

    public virtual void OnPointerUp(PointerEventData pointer)
    {
        bool was = IsPressed;
        IsPressed = false;
        RefreshTint();
        if (was) PointerUp?.Invoke(pointer);
    }

    public virtual void OnPointerClick(PointerEventData pointer) => Press();

    public virtual void OnPointerEnter(PointerEventData pointer)
    {
        IsPointerInside = true;
        RefreshTint();
        if (IsInteractable()) PointerEnter?.Invoke(pointer);
    }

    public virtual void OnPointerExit(PointerEventData pointer)
    {
        IsPointerInside = false;
        RefreshTint();
        if (IsInteractable()) PointerExit?.Invoke(pointer);
    }

    protected override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        RefreshTint();
    }

    protected override void OnDisable()
    {
        IsPressed = false;
        IsPointerInside = false;
        RefreshTint();
    }

    protected void RefreshTint()
    {
        if (Owner == null) return;
        var g = TargetGraphic ??= GetComponent<Graphic>();
        if (g == null) return;
        g.Tint = !IsInteractableSafe() ? DisabledTint : IsPressed ? PressedTint : IsPointerInside ? HighlightedTint : NormalTint;
    }

    // Before Awake the owner is not set; a tint set then is refreshed in Awake.
    private bool IsInteractableSafe() => Owner != null && (_interactable && (!Awoken || IsInteractable()));
}
