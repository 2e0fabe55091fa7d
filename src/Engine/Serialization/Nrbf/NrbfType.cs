namespace Wildscope.Engine.Serialization.Nrbf;

/// <summary>
/// The declared type of a class member or of an array's elements: a primitive, a string, any
/// object, a class of the base library or of a named library, or one of the three array kinds.
/// </summary>
public sealed class NrbfType
{
    private NrbfType(NrbfTypeKind kind, NrbfPrimitive primitive = 0, string? typeName = null, string? library = null)
    {
        Kind = kind;
        Primitive = primitive;
        TypeName = typeName;
        Library = library;
    }

    public NrbfTypeKind Kind { get; }

    /// <summary>The primitive for <see cref="NrbfTypeKind.Primitive"/> and <see cref="NrbfTypeKind.PrimitiveArray"/>.</summary>
    public NrbfPrimitive Primitive { get; }

    /// <summary>The full type name for the two class kinds.</summary>
    public string? TypeName { get; }

    /// <summary>The library's name for <see cref="NrbfTypeKind.Class"/>.</summary>
    public string? Library { get; }

    public static NrbfType String { get; } = new(NrbfTypeKind.String);
    public static NrbfType Object { get; } = new(NrbfTypeKind.Object);
    public static NrbfType ObjectArray { get; } = new(NrbfTypeKind.ObjectArray);
    public static NrbfType StringArray { get; } = new(NrbfTypeKind.StringArray);

    public static NrbfType Int32 { get; } = new(NrbfTypeKind.Primitive, NrbfPrimitive.Int32);
    public static NrbfType Int64 { get; } = new(NrbfTypeKind.Primitive, NrbfPrimitive.Int64);
    public static NrbfType Boolean { get; } = new(NrbfTypeKind.Primitive, NrbfPrimitive.Boolean);
    public static NrbfType Single { get; } = new(NrbfTypeKind.Primitive, NrbfPrimitive.Single);

    public static NrbfType Of(NrbfPrimitive primitive) => new(NrbfTypeKind.Primitive, CheckPrimitive(primitive));

    public static NrbfType ArrayOf(NrbfPrimitive primitive) => new(NrbfTypeKind.PrimitiveArray, CheckPrimitive(primitive));

    public static NrbfType SystemClass(string typeName) =>
        new(NrbfTypeKind.SystemClass, typeName: CheckName(typeName, nameof(typeName)));

    public static NrbfType Class(string typeName, string library) =>
        new(NrbfTypeKind.Class, typeName: CheckName(typeName, nameof(typeName)), library: CheckName(library, nameof(library)));

    private static NrbfPrimitive CheckPrimitive(NrbfPrimitive primitive) =>
        Enum.IsDefined(primitive) ? primitive : throw new ArgumentOutOfRangeException(nameof(primitive));

    private static string CheckName(string name, string argument) =>
        string.IsNullOrEmpty(name) ? throw new ArgumentException("A type or library name is required.", argument) : name;
}
