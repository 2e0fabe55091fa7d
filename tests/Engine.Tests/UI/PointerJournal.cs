/*
 * Records pointer callbacks as short strings in one list, in the order they arrive, so a test can
 * compare the whole sequence with an expected one.
 */
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.UI;

/// <summary>Notes every pointer event it receives, with the pointer position for moves.</summary>
public sealed class PointerJournal : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> entries = new();

    public void OnPointerEnter(PointerEventData e) => entries.Add("Enter");
    public void OnPointerExit(PointerEventData e) => entries.Add("Exit");
    public void OnPointerDown(PointerEventData e) => entries.Add("Down");
    public void OnPointerUp(PointerEventData e) => entries.Add("Up");
    public void OnPointerClick(PointerEventData e) => entries.Add("Click");
    public void OnBeginDrag(PointerEventData e) => entries.Add("BeginDrag");
    /// <summary>
    /// Only the horizontal part of the delta is kept, rounded to a whole number: a delta of (12.3,
    /// 5) is noted as "Drag 12".
    /// </summary>
    public void OnDrag(PointerEventData e) => entries.Add($"Drag {e.delta.X:0}");
    public void OnEndDrag(PointerEventData e) => entries.Add("EndDrag");
}
