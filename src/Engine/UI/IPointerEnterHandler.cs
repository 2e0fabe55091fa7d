namespace Wildscope.Engine.UI;

/// <summary>Implemented by a behaviour that wants to know: the pointer came over the object (or one of its children). Every object on the way
/// between the one hit and the nearest object that stays under the pointer is told, each by its enabled behaviours.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
