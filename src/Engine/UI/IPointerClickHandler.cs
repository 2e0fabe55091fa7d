namespace Wildscope.Engine.UI;

/// <summary>Implemented by a behaviour that wants to know: the button went down and came up over the object, without a drag in between. Events go to the nearest object up the hierarchy
/// from the one hit that has such a behaviour, enabled.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
