using Wildscope.Engine.Physics;

namespace Wildscope.Engine;

/// <summary>
/// Physics callbacks. They come after each physics step to the enabled behaviours of a collider's object and,
/// when the collider belongs to a rigid body on another object, to that object's behaviours too.
/// </summary>
public abstract partial class Behaviour
{
    /// <summary>A trigger and another collider started to overlap.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Once every physics step while the overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Two solid colliders started to touch. The collision object is reused: read it during the call.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    protected internal virtual void OnCollisionStay(Collision collision) { }

    protected internal virtual void OnCollisionExit(Collision collision) { }
}
