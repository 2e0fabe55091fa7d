/*
 * Tells PhysicsEventQueue which of six behaviour callbacks an entry calls.
 */
namespace Wildscope.Engine.Physics;

internal enum PhysicsEventKind : byte
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionStay,
    CollisionExit,
}
