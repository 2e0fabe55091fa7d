using Jitter2.LinearMath;

namespace Wildscope.Engine.Physics;

/// <summary>
/// A shape that can give the broadphase tree a box wider than itself. A collider moved by its transform every step
/// (a walking animal's hit zones) is put back into the tree with room around it, so that the next small moves stay
/// inside its tree box and cost no reinsertion.
/// </summary>
internal interface IPaddedShape
{
    /// <summary>How much wider than the shape, on every side, its world box is made; 0 for the exact box.</summary>
    float Padding { get; set; }
}

/// <summary>Widening a box by a shape's padding.</summary>
internal static class ShapePadding
{
    public static JBoundingBox Widen(JBoundingBox box, float padding)
    {
        if (padding <= 0f) return box;
        var room = new JVector(padding, padding, padding);
        return new JBoundingBox(box.Min - room, box.Max + room);
    }
}
