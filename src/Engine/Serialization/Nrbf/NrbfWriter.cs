/*
 * Turns a graph of objects and arrays into bytes with a work queue instead of recursion. Giving an
 * item its id also queues it, so the emitter starts by asking for the root's id and then drains
 * the queue, while the members and elements it writes add further items. Strings and libraries
 * bypass the queue and are written on the spot, but draw ids from the same counter. NrbfRecords
 * lays out the individual records; the emitter decides their order, their ids and whether a value
 * fits its declared type.
 */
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
        var buffer = new NrbfBuffer();
        new Emitter(buffer).Run(root);
        // Copying only after the run has finished means that a graph rejected halfway leaves the
        // output stream untouched.
        buffer.CopyTo(output);
    }

    /// <summary>
    /// Serves one stream only: the ids, described classes and declared libraries it remembers refer
    /// to records already in that stream, so a second run would point at records its own output
    /// lacks.
    /// </summary>
    private sealed class Emitter
    {
        private readonly NrbfBuffer writer;
        private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
        private readonly Dictionary<string, int> _strings = new(StringComparer.Ordinal);
        /// <summary>
        /// Maps a layout to the id of the first object written with it. Layouts are matched by
        /// instance, so two separate but identical ones each get a full description.
        /// </summary>
        private readonly Dictionary<NrbfClass, int> _classes = new(ReferenceEqualityComparer.Instance);
        private readonly Dictionary<string, int> _libraries = new(StringComparer.Ordinal);
        private readonly Queue<(object Item, int Id)> _pending = new();
        /// <summary>
        /// Looks up a library's id while a record is being written; it throws for an undeclared
        /// library, since a library record cannot be inserted in the middle of another record.
        /// </summary>
        private readonly Func<string, int> _declared;
        /// <summary>
        /// One counter for objects, arrays, strings and libraries keeps ids unique across the
        /// stream. For a root in a named library with a string member and then a child object, the
        /// root gets 1, the library 2, the string 3 and the child 4.
        /// </summary>
        private int _nextId = 1;

        public Emitter(NrbfBuffer output)
        {
            writer = output;
            _declared = library => _libraries[library];
        }

        public void Run(NrbfObject root)
        {
            NrbfRecords.Header(writer, IdOf(root));
            while (_pending.TryDequeue(out var next))
            {
                if (next.Item is NrbfObject obj) WriteObject(obj, next.Id);
                else WriteArray((NrbfArray)next.Item, next.Id);
            }
            NrbfRecords.End(writer);
        }

        /// <summary>
        /// An item is queued only when its id is first handed out, so a shared item is written once
        /// and a cycle ends. The reference may therefore precede the item's own record.
        /// </summary>
        private int IdOf(object item)
        {
            if (_ids.TryGetValue(item, out var id)) return id;
            id = _nextId++;
            _ids.Add(item, id);
            _pending.Enqueue((item, id));
            return id;
        }

        private void DeclareLibrary(string library)
        {
            if (_libraries.ContainsKey(library)) return;
            var id = _nextId++;
            _libraries.Add(library, id);
            NrbfRecords.Library(writer, id, library);
        }

        private void WriteObject(NrbfObject obj, int id)
        {
            var layout = obj.Class;
            if (_classes.TryGetValue(layout, out var metadataId))
            {
                NrbfRecords.ClassWithId(writer, id, metadataId);
            }
            else
            {
                WriteClassRecord(layout, id);
                // Later objects of this layout name this object's id as the source of their
                // description.
                _classes.Add(layout, id);
            }
            // Values carry no names in the stream; their position in the layout's member order is
            // what ties them to their members.
            for (var i = 0; i < layout.Members.Count; i++)
            {
                var member = layout.Members[i];
                // Adds the class and member to the message, as the checks below know only the
                // value. Elements of an array are written later from the queue, so their errors do
                // not pass through here.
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
            if (layout.Library is not null) DeclareLibrary(layout.Library);
            foreach (var member in layout.Members)
                if (member.Type is { Kind: NrbfTypeKind.Class } type) DeclareLibrary(type.Library!);
            NrbfRecords.ClassRecord(writer, layout, id, _declared);
        }

        private void WriteMemberValue(NrbfType type, object? value)
        {
            // A primitive member is its bare value with no record around it, because the class
            // description already gives its type.
            if (type.Kind == NrbfTypeKind.Primitive)
            {
                NrbfPrimitives.Write(writer, type.Primitive, value);
                return;
            }
            CheckFits(type, value);
            WriteReference(value, allowPrimitive: type.Kind == NrbfTypeKind.Object);
        }

        /// <summary>
        /// Null fits every kind checked here, and a boxed primitive fits only an object member.
        /// Primitive arrays must match exactly: a member declared as an array of Int32 refuses an
        /// array of Int64.
        /// </summary>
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
                    NrbfRecords.Null(writer);
                    break;
                case string text:
                    WriteString(text);
                    break;
                case NrbfObject or NrbfArray:
                    NrbfRecords.Reference(writer, IdOf(value));
                    break;
                default:
                    var primitive = NrbfPrimitives.Of(value);
                    if (!allowPrimitive || primitive is null)
                        throw new ArgumentException($"A {value.GetType().Name} cannot be written here.");
                    // An object slot does not say which primitive it holds, so the primitive's
                    // code goes before the value.
                    writer.Byte((byte)NrbfRecordType.MemberPrimitiveTyped);
                    writer.Byte((byte)primitive.Value);
                    NrbfPrimitives.Write(writer, primitive.Value, value);
                    break;
            }
        }

        /// <summary>
        /// Strings are shared by their text, not by instance: the first occurrence is written in
        /// full right here, and every equal one after it becomes a reference to that id.
        /// </summary>
        private void WriteString(string text)
        {
            if (_strings.TryGetValue(text, out var existing))
            {
                NrbfRecords.Reference(writer, existing);
                return;
            }
            var id = _nextId++;
            _strings.Add(text, id);
            NrbfRecords.String(writer, id, text);
        }

        private void WriteArray(NrbfArray array, int id)
        {
            var element = array.ElementType;
            // Must come before the head, which looks up the library's id.
            if (element.Kind == NrbfTypeKind.Class) DeclareLibrary(element.Library!);
            NrbfRecords.ArrayHead(writer, id, array.Length, element, _declared);
            if (element.Kind != NrbfTypeKind.Primitive)
            {
                WriteElements(array);
                return;
            }
            if (array.Elements is int[] ints)
            {
                // The save's lists of whole numbers: written as they are, without boxing each one.
                foreach (var value in ints) writer.Int32(value);
                return;
            }
            foreach (var value in array.Elements) NrbfPrimitives.Write(writer, element.Primitive, value);
        }

        /// <summary>
        /// Nulls are only counted until a value or the end of the array is reached. For null, null,
        /// a, null this writes a run of 2, then a, then a single null.
        /// </summary>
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
                NrbfRecords.NullRun(writer, nulls);
                nulls = 0;
                CheckFits(array.ElementType, value);
                WriteReference(value, allowPrimitive: array.ElementType.Kind == NrbfTypeKind.Object);
            }
            // Writes the nulls that end the array; without it the stream would hold fewer elements
            // than the head declares. A count of 0 writes nothing.
            NrbfRecords.NullRun(writer, nulls);
        }
    }
}
