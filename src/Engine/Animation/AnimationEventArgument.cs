/*
 * Tells the sender which overload to prefer and which value to pass.
 */
namespace Wildscope.Engine.Animation;

public enum AnimationEventArgument
{
    None,
    Int,
    Text,
}
