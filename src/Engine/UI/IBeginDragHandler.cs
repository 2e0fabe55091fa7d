namespace Wildscope.Engine.UI;

/// <summary>Implemented by a behaviour that wants to know: the pointer moved far enough with the button down to start a drag. Events go to the nearest object up the hierarchy
/// from the one hit that has such a behaviour, enabled.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
