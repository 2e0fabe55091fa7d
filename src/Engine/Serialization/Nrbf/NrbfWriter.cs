using System.Text;

namespace Wildscope.Engine.Serialization.Nrbf;

/// <summary>
/// Writes an object graph in the published binary remoting format: a header, one library record per
/// library, one full class record per class layout and short records for every further object of that
/// class, strings shared by reference, nested objects by reference in first-seen order, runs of nulls
/// in arrays folded, and the closing record.
/// </summary>
public static class NrbfWriter
{
    public static void Write(Stream output, NrbfObject root)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(root);
        using var writer = new BinaryWriter(output, new UTF8Encoding(false, true), leaveOpen: true);
        new Emitter(writer).Run(root);
        writer.Flush();
    }

    private sealed class Emitter(BinaryWriter writer)
    {
        private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
        private readonly Dictionary<string, int> _strings = new(StringComparer.Ordinal);
        private readonly Dictionary<NrbfClass, int> _classes = new(ReferenceEqualityComparer.Instance);
        private readonly Dictionary<string, int> _libraries = new(StringComparer.Ordinal);
        private readonly Queue<(object Item, int Id)> _pending = new();
        private int _nextId = 1;

        public void Run(NrbfObject root)
        {
            var rootId = IdOf(root);
            writer.Write((byte)NrbfRecordType.SerializedStreamHeader);
            writer.Write(rootId);
            writer.Write(-1);
            writer.Write(1);
            writer.Write(0);
            while (_pending.TryDequeue(out var next))
            {
                if (next.Item is NrbfObject obj) WriteObject(obj, next.Id);
                else WriteArray((NrbfArray)next.Item, next.Id);
            }
            writer.Write((byte)NrbfRecordType.MessageEnd);
        }

        private int IdOf(object item)
        {
            if (_ids.TryGetValue(item, out var id)) return id;
            id = _nextId++;
            _ids.Add(item, id);
            _pending.Enqueue((item, id));
            return id;
        }

        private int LibraryId(string library)
        {
            if (_libraries.TryGetValue(library, out var id)) return id;
            id = _nextId++;
            _libraries.Add(library, id);
            writer.Write((byte)NrbfRecordType.BinaryLibrary);
            writer.Write(id);
            writer.Write(library);
            return id;
        }

        private void WriteObject(NrbfObject obj, int id)
        {
            var layout = obj.Class;
            if (_classes.TryGetValue(layout, out var metadataId))
            {
                writer.Write((byte)NrbfRecordType.ClassWithId);
                writer.Write(id);
                writer.Write(metadataId);
            }
            else
            {
                WriteClassRecord(layout, id);
                _classes.Add(layout, id);
            }
            for (var i = 0; i < layout.Members.Count; i++)
            {
                var member = layout.Members[i];
                try
                {
                    WriteMemberValue(member.Type, obj[i]);
                }
                catch (ArgumentException e)
                {
                    throw new ArgumentException($"{layout.Name}.{member.Name}: {e.Message}", e);
                }
            }
        }

        private void WriteClassRecord(NrbfClass layout, int id)
        {
            // Every library named here must be declared before the record that names it.
            var libraryId = layout.Library is null ? 0 : LibraryId(layout.Library);
            var memberLibraries = new int[layout.Members.Count];
            for (var i = 0; i < layout.Members.Count; i++)
                if (layout.Members[i].Type is { Kind: NrbfTypeKind.Class } type) memberLibraries[i] = LibraryId(type.Library!);

            writer.Write((byte)(layout.Library is null
                ? NrbfRecordType.SystemClassWithMembersAndTypes
                : NrbfRecordType.ClassWithMembersAndTypes));
            writer.Write(id);
            writer.Write(layout.Name);
            writer.Write(layout.Members.Count);
            foreach (var member in layout.Members) writer.Write(member.Name);
            foreach (var member in layout.Members) writer.Write((byte)member.Type.Kind);
            for (var i = 0; i < layout.Members.Count; i++) WriteTypeInfo(layout.Members[i].Type, memberLibraries[i]);
            if (layout.Library is not null) writer.Write(libraryId);
        }

        private void WriteTypeInfo(NrbfType type, int libraryId)
        {
            switch (type.Kind)
            {
                case NrbfTypeKind.Primitive:
                case NrbfTypeKind.PrimitiveArray:
                    writer.Write((byte)type.Primitive);
                    break;
                case NrbfTypeKind.SystemClass:
                    writer.Write(type.TypeName!);
                    break;
                case NrbfTypeKind.Class:
                    writer.Write(type.TypeName!);
                    writer.Write(libraryId);
                    break;
            }
        }

        private void WriteMemberValue(NrbfType type, object? value)
        {
            if (type.Kind == NrbfTypeKind.Primitive)
            {
                NrbfPrimitives.Write(writer, type.Primitive, value);
                return;
            }
            CheckFits(type, value);
            WriteReference(value, allowPrimitive: type.Kind == NrbfTypeKind.Object);
        }

        private static void CheckFits(NrbfType type, object? value)
        {
            var fits = value switch
            {
                null => true,
                string => type.Kind is NrbfTypeKind.String or NrbfTypeKind.Object,
                NrbfObject => type.Kind is NrbfTypeKind.Object or NrbfTypeKind.SystemClass or NrbfTypeKind.Class,
                NrbfArray array => type.Kind switch
                {
                    NrbfTypeKind.ObjectArray => array.ElementType.Kind == NrbfTypeKind.Object,
                    NrbfTypeKind.StringArray => array.ElementType.Kind == NrbfTypeKind.String,
                    NrbfTypeKind.PrimitiveArray => array.ElementType.Kind == NrbfTypeKind.Primitive
                                                   && array.ElementType.Primitive == type.Primitive,
                    _ => true,
                },
                _ => type.Kind == NrbfTypeKind.Object && NrbfPrimitives.Of(value) is not null,
            };
            if (!fits) throw new ArgumentException($"A {value!.GetType().Name} does not fit a member of kind {type.Kind}.");
        }

        private void WriteReference(object? value, bool allowPrimitive)
        {
            switch (value)
            {
                case null:
                    writer.Write((byte)NrbfRecordType.ObjectNull);
                    break;
                case string text:
                    WriteString(text);
                    break;
                case NrbfObject or NrbfArray:
                    writer.Write((byte)NrbfRecordType.MemberReference);
                    writer.Write(IdOf(value));
                    break;
                default:
                    var primitive = NrbfPrimitives.Of(value);
                    if (!allowPrimitive || primitive is null)
                        throw new ArgumentException($"A {value.GetType().Name} cannot be written here.");
                    writer.Write((byte)NrbfRecordType.MemberPrimitiveTyped);
                    writer.Write((byte)primitive.Value);
                    NrbfPrimitives.Write(writer, primitive.Value, value);
                    break;
            }
        }

        private void WriteString(string text)
        {
            if (_strings.TryGetValue(text, out var existing))
            {
                writer.Write((byte)NrbfRecordType.MemberReference);
                writer.Write(existing);
                return;
            }
            var id = _nextId++;
            _strings.Add(text, id);
            writer.Write((byte)NrbfRecordType.BinaryObjectString);
            writer.Write(id);
            writer.Write(text);
        }

        private void WriteArray(NrbfArray array, int id)
        {
            var element = array.ElementType;
            switch (element.Kind)
            {
                case NrbfTypeKind.Primitive:
                    writer.Write((byte)NrbfRecordType.ArraySinglePrimitive);
                    writer.Write(id);
                    writer.Write(array.Length);
                    writer.Write((byte)element.Primitive);
                    if (array.Elements is int[] ints)
                    {
                        // The save's lists of whole numbers: written as they are, without boxing each one.
                        foreach (var value in ints) writer.Write(value);
                        return;
                    }
                    foreach (var value in array.Elements) NrbfPrimitives.Write(writer, element.Primitive, value);
                    return;
                case NrbfTypeKind.String:
                    writer.Write((byte)NrbfRecordType.ArraySingleString);
                    writer.Write(id);
                    writer.Write(array.Length);
                    break;
                case NrbfTypeKind.Object:
                    writer.Write((byte)NrbfRecordType.ArraySingleObject);
                    writer.Write(id);
                    writer.Write(array.Length);
                    break;
                default:
                    var libraryId = element.Kind == NrbfTypeKind.Class ? LibraryId(element.Library!) : 0;
                    var jagged = element.Kind is NrbfTypeKind.ObjectArray or NrbfTypeKind.StringArray or NrbfTypeKind.PrimitiveArray;
                    writer.Write((byte)NrbfRecordType.BinaryArray);
                    writer.Write(id);
                    writer.Write((byte)(jagged ? 1 : 0));
                    writer.Write(1);
                    writer.Write(array.Length);
                    writer.Write((byte)element.Kind);
                    WriteTypeInfo(element, libraryId);
                    break;
            }
            WriteElements(array);
        }

        private void WriteElements(NrbfArray array)
        {
            var elements = (object?[])array.Elements;
            var nulls = 0;
            foreach (var value in elements)
            {
                if (value is null)
                {
                    nulls++;
                    continue;
                }
                WriteNullRun(nulls);
                nulls = 0;
                CheckFits(array.ElementType, value);
                WriteReference(value, allowPrimitive: array.ElementType.Kind == NrbfTypeKind.Object);
            }
            WriteNullRun(nulls);
        }

        private void WriteNullRun(int count)
        {
            switch (count)
            {
                case 0:
                    return;
                case 1:
                    writer.Write((byte)NrbfRecordType.ObjectNull);
                    return;
                case <= byte.MaxValue:
                    writer.Write((byte)NrbfRecordType.ObjectNullMultiple256);
                    writer.Write((byte)count);
                    return;
                default:
                    writer.Write((byte)NrbfRecordType.ObjectNullMultiple);
                    writer.Write(count);
                    return;
            }
        }
    }
}
