using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.UI;

/// <summary>Passes the pointer events of its object on to whoever subscribed, for code that wants events without a component of its own.</summary>
public sealed class PointerEventRelay : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public event Action<PointerEventData>? Down;
    public event Action<PointerEventData>? Up;
    public event Action<PointerEventData>? Click;
    public event Action<PointerEventData>? Enter;
    public event Action<PointerEventData>? Exit;

    public void OnPointerDown(PointerEventData pointer) => Down?.Invoke(pointer);
    public void OnPointerUp(PointerEventData pointer) => Up?.Invoke(pointer);
    public void OnPointerClick(PointerEventData pointer) => Click?.Invoke(pointer);
    public void OnPointerEnter(PointerEventData pointer) => Enter?.Invoke(pointer);
    public void OnPointerExit(PointerEventData pointer) => Exit?.Invoke(pointer);
}
