namespace Wildscope.Engine.Serialization.Nrbf;

/// <summary>
/// The records of the format, each written the one way this engine writes it. <see cref="NrbfWriter"/> builds a
/// stream from them; a codec that knows its graph can lay out the same bytes without building the graph.
/// </summary>
public static class NrbfRecords
{
    public static void Header(NrbfBuffer output, int rootId)
    {
        output.Byte((byte)NrbfRecordType.SerializedStreamHeader);
        output.Int32(rootId);
        output.Int32(-1);
        output.Int32(1);
        output.Int32(0);
    }

    public static void Library(NrbfBuffer output, int id, string name)
    {
        output.Byte((byte)NrbfRecordType.BinaryLibrary);
        output.Int32(id);
        output.String(name);
    }

    public static void End(NrbfBuffer output) => output.Byte((byte)NrbfRecordType.MessageEnd);

    public static void Null(NrbfBuffer output) => output.Byte((byte)NrbfRecordType.ObjectNull);

    public static void Reference(NrbfBuffer output, int id)
    {
        output.Byte((byte)NrbfRecordType.MemberReference);
        output.Int32(id);
    }

    public static void String(NrbfBuffer output, int id, string text)
    {
        output.Byte((byte)NrbfRecordType.BinaryObjectString);
        output.Int32(id);
        output.String(text);
    }

    /// <summary>A further object of a class already described by the object <paramref name="metadataId"/>.</summary>
    public static void ClassWithId(NrbfBuffer output, int id, int metadataId)
    {
        output.Byte((byte)NrbfRecordType.ClassWithId);
        output.Int32(id);
        output.Int32(metadataId);
    }

    /// <summary>The first object of a class: its full description (the member values follow).</summary>
    public static void ClassRecord(NrbfBuffer output, NrbfClass layout, int id, Func<string, int> libraryId)
    {
        output.Byte(ClassRecordType(layout));
        output.Int32(id);
        ClassDescription(output, layout, libraryId);
    }

    /// <summary>The record type of a class's full description: a class of the base library or of a named one.</summary>
    public static byte ClassRecordType(NrbfClass layout) => (byte)(layout.Library is null
        ? NrbfRecordType.SystemClassWithMembersAndTypes
        : NrbfRecordType.ClassWithMembersAndTypes);

    /// <summary>What follows the record type and object id of a class's full description; the same for every object id.</summary>
    public static void ClassDescription(NrbfBuffer output, NrbfClass layout, Func<string, int> libraryId)
    {
        output.String(layout.Name);
        output.Int32(layout.Members.Count);
        foreach (var member in layout.Members) output.String(member.Name);
        foreach (var member in layout.Members) output.Byte((byte)member.Type.Kind);
        foreach (var member in layout.Members) TypeInfo(output, member.Type, libraryId);
        if (layout.Library is not null) output.Int32(libraryId(layout.Library));
    }

    public static void TypeInfo(NrbfBuffer output, NrbfType type, Func<string, int> libraryId)
    {
        switch (type.Kind)
        {
            case NrbfTypeKind.Primitive:
            case NrbfTypeKind.PrimitiveArray:
                output.Byte((byte)type.Primitive);
                break;
            case NrbfTypeKind.SystemClass:
                output.String(type.TypeName!);
                break;
            case NrbfTypeKind.Class:
                output.String(type.TypeName!);
                output.Int32(libraryId(type.Library!));
                break;
        }
    }

    /// <summary>The head of an array of whole numbers; its <paramref name="length"/> values follow.</summary>
    public static void Int32ArrayHead(NrbfBuffer output, int id, int length) => PrimitiveArrayHead(output, id, length, NrbfPrimitive.Int32);

    public static void PrimitiveArrayHead(NrbfBuffer output, int id, int length, NrbfPrimitive primitive)
    {
        output.Byte((byte)NrbfRecordType.ArraySinglePrimitive);
        output.Int32(id);
        output.Int32(length);
        output.Byte((byte)primitive);
    }

    /// <summary>The head of a single-dimension array of any other element type; its elements follow.</summary>
    public static void ArrayHead(NrbfBuffer output, int id, int length, NrbfType element, Func<string, int> libraryId)
    {
        switch (element.Kind)
        {
            case NrbfTypeKind.Primitive:
                PrimitiveArrayHead(output, id, length, element.Primitive);
                return;
            case NrbfTypeKind.String:
            case NrbfTypeKind.Object:
                output.Byte((byte)(element.Kind == NrbfTypeKind.String ? NrbfRecordType.ArraySingleString : NrbfRecordType.ArraySingleObject));
                output.Int32(id);
                output.Int32(length);
                return;
            default:
                output.Byte((byte)NrbfRecordType.BinaryArray);
                output.Int32(id);
                output.Byte((byte)(IsJagged(element.Kind) ? 1 : 0));
                output.Int32(1);
                output.Int32(length);
                ElementType(output, element, libraryId);
                return;
        }
    }

    /// <summary>
    /// The head of a single-dimension array of classes or arrays whose element type was written once by
    /// <see cref="ElementType"/>; its elements follow.
    /// </summary>
    public static void ArrayHead(NrbfBuffer output, int id, int length, ReadOnlySpan<byte> elementType)
    {
        output.Byte((byte)NrbfRecordType.BinaryArray);
        output.Int32(id);
        output.Byte((byte)(IsJagged((NrbfTypeKind)elementType[0]) ? 1 : 0));
        output.Int32(1);
        output.Int32(length);
        output.Bytes(elementType);
    }

    /// <summary>An array's element type as its head gives it: the kind and what the kind needs to name the type.</summary>
    public static void ElementType(NrbfBuffer output, NrbfType element, Func<string, int> libraryId)
    {
        output.Byte((byte)element.Kind);
        TypeInfo(output, element, libraryId);
    }

    private static bool IsJagged(NrbfTypeKind kind) =>
        kind is NrbfTypeKind.ObjectArray or NrbfTypeKind.StringArray or NrbfTypeKind.PrimitiveArray;

    /// <summary>A run of null elements in an array, folded the shortest way.</summary>
    public static void NullRun(NrbfBuffer output, int count)
    {
        switch (count)
        {
            case <= 0:
                return;
            case 1:
                output.Byte((byte)NrbfRecordType.ObjectNull);
                return;
            case <= byte.MaxValue:
                output.Byte((byte)NrbfRecordType.ObjectNullMultiple256);
                output.Byte((byte)count);
                return;
            default:
                output.Byte((byte)NrbfRecordType.ObjectNullMultiple);
                output.Int32(count);
                return;
        }
    }
}
