namespace Wildscope.Engine.Controls;

/// <summary>How the pointer is held: free to move over the window, or locked in it with only its movement counted.</summary>
public enum CursorLock
{
    None = 0,
    Locked = 1,
}
