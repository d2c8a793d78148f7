namespace WakeDuel.Engine.UI;

/// <summary>Implemented by a UI component that wants pointer exit events on its object (or its children, if they do not take them).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData pointer);
}
