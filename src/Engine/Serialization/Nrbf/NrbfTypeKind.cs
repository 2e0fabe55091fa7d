namespace Wildscope.Engine.Serialization.Nrbf;

/// <summary>How a member's or an array element's type is described in the stream.</summary>
public enum NrbfTypeKind : byte
{
    Primitive = 0,
    String = 1,
    Object = 2,
    SystemClass = 3,
    Class = 4,
    ObjectArray = 5,
    StringArray = 6,
    PrimitiveArray = 7,
}
