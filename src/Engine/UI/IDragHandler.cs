namespace Wildscope.Engine.UI;

/// <summary>Implemented by a behaviour that wants to know: the pointer moved during a drag. Events go to the nearest object up the hierarchy
/// from the one hit that has such a behaviour, enabled.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
