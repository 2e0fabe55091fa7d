namespace Wildscope.Engine.UI;

/// <summary>Implemented by a behaviour that wants to know: the button that went down over the object came up (wherever the pointer is). Events go to the nearest object up the hierarchy
/// from the one hit that has such a behaviour, enabled.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
