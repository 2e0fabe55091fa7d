namespace Wildscope.Engine.UI;

/// <summary>Implemented by a behaviour that wants to know: the mouse wheel turned over the object. Events go to the nearest object up the hierarchy
/// from the one hit that has such a behaviour, enabled.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
