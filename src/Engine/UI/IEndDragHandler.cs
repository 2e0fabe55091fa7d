namespace Wildscope.Engine.UI;

/// <summary>Implemented by a behaviour that wants to know: the button came up at the end of a drag. Events go to the nearest object up the hierarchy
/// from the one hit that has such a behaviour, enabled.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
