namespace Wildscope.Engine.UI;

/// <summary>The kinds of pointer event the dispatcher sends.</summary>
internal enum PointerEvent
{
    Enter,
    Exit,
    Down,
    Up,
    Click,
    InitializePotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
}
