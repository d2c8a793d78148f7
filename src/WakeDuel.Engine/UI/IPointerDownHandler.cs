namespace WakeDuel.Engine.UI;

/// <summary>Implemented by a UI component that wants pointer down events on its object (or its children, if they do not take them).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}
