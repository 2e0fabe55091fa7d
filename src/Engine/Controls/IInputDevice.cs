namespace Wildscope.Engine.Controls;

/// <summary>A source of input (keyboard, mouse, gamepad) that writes into the pending state once a frame.</summary>
public interface IInputDevice
{
    void Poll(InputState input);
}
