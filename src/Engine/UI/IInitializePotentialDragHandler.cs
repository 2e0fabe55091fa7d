namespace Wildscope.Engine.UI;

/// <summary>Implemented by a behaviour that wants to know: a drag may follow this press; clear useDragThreshold to let it start at once. Events go to the nearest object up the hierarchy
/// from the one hit that has such a behaviour, enabled.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
