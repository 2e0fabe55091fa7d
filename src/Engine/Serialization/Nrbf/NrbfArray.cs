namespace Wildscope.Engine.Serialization.Nrbf;

/// <summary>
/// A single-dimension array to be written. A primitive array holds a CLR array of that primitive
/// (for example int[]); any other array holds its elements as objects, nulls allowed.
/// </summary>
public sealed class NrbfArray
{
    public NrbfArray(NrbfType elementType, Array elements)
    {
        ElementType = elementType ?? throw new ArgumentNullException(nameof(elementType));
        Elements = elements ?? throw new ArgumentNullException(nameof(elements));
        if (elements.Rank != 1) throw new ArgumentException("Only single-dimension arrays are written.", nameof(elements));
        if (elementType.Kind == NrbfTypeKind.Primitive)
        {
            if (elements.GetType().GetElementType() != NrbfPrimitives.ClrType(elementType.Primitive))
                throw new ArgumentException($"A {elementType.Primitive} array needs a CLR array of that type.", nameof(elements));
        }
        else if (elements is not object?[])
        {
            throw new ArgumentException("Elements of a non-primitive array are given as object[].", nameof(elements));
        }
    }

    public NrbfType ElementType { get; }

    public Array Elements { get; }

    public int Length => Elements.Length;
}
