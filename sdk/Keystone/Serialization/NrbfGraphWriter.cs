/*
 * Walks an object graph breadth first and emits it as binary records. Write queues the root,
 * WritePending takes queued objects one by one and picks their record form, and WriteReference
 * emits only an id and queues what it meets for the first time; strings, primitives and dictionary
 * pairs are written in place. WriteClass serves dictionaries, lists, records, comparers and pairs,
 * driven by the layouts of NrbfShape. Object, library and pair ids come from one counter, so the
 * order of IdOf and LibraryId calls shapes the bytes. Nothing is reset, so one writer serves one
 * stream.
 */
using System.Collections;
using System.Formats.Nrbf;

namespace Kestavel.Sdk.Keystone.Serialization;

/// <summary>
/// Writes one object graph as the reference binary serialiser does: the root first, then every referenced object
/// in the order it was first met; object ids, library ids and class metadata are handed out in the same order,
/// so equal graphs give equal bytes.
/// </summary>
internal sealed class NrbfGraphWriter
{
    private const int HeaderId = -1;
    private const int MajorVersion = 1;
    private const int MinorVersion = 0;
    private const byte SingleDimension = 0;

    private readonly BinaryWriter _out;
    /// <summary>
    /// Keyed by reference, so two equal but distinct strings or lists get separate ids. Besides the
    /// graph's own objects it holds the shapes that act as identity for shared comparers and empty
    /// arrays, and bare marker objects for other arrays.
    /// </summary>
    private readonly Dictionary<object, int> _objectIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> _libraryIds = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by class name, but an entry counts only for the very same layout, because a
    /// dictionary's full and empty layouts share one name. Id belongs to the first object written
    /// with that layout.
    /// </summary>
    private readonly Dictionary<string, (NrbfClassLayout Layout, int Id)> _metadata = new(StringComparer.Ordinal);
    private readonly Queue<Pending> _pending = new();
    private int _nextId = 1;
    private object? _lastAsked;
    private int _lastId;
    /// <summary>
    /// Length of the run of nulls not yet written. It is zero outside WriteItemArray, and since
    /// elements are queued rather than nested, two arrays never share a run.
    /// </summary>
    private int _pendingNulls;

    public NrbfGraphWriter(Stream output)
    {
        // The caller keeps the stream: the BinaryWriter is not disposed, so Write ends with a
        // Flush. Its length-prefixed UTF-8 strings are the form the format uses.
        _out = new BinaryWriter(output, System.Text.Encoding.UTF8, leaveOpen: true);
    }

    public void Write(object root)
    {
        var shape = NrbfShape.OfValue(root);
        // Checked before any byte is written. A primitive or string is only ever written in place
        // inside a holder, so it cannot be queued as a root.
        if (!IsScheduled(shape))
        {
            throw new NotSupportedException($"A {root.GetType()} cannot be the root of a binary stream.");
        }
        // Must come before the loop, since WritePending looks the root up in _objectIds. On a
        // fresh writer the root gets id 1.
        var rootId = IdOf(root, out _);
        _out.Write((byte)SerializationRecordType.SerializedStreamHeader);
        _out.Write(rootId);
        _out.Write(HeaderId);
        _out.Write(MajorVersion);
        _out.Write(MinorVersion);
        _pending.Enqueue(new Pending(shape, root));
        // Writing one object may queue others. Shared objects and cycles still come to an end,
        // because WriteReference queues an identity on first sight only.
        while (_pending.TryDequeue(out var next))
        {
            WritePending(next);
        }
        _out.Write((byte)SerializationRecordType.MessageEnd);
        _out.Flush();
    }

    private void WritePending(Pending pending)
    {
        // Read straight from the table, because IdOf could use up a number and shift the ids that
        // follow.
        var id = _objectIds[pending.Identity];
        var shape = pending.Shape;
        var payload = pending.Payload;
        switch (shape.Kind)
        {
            case NrbfShapeKind.Dictionary:
                var dictionary = (IDictionary)payload;
                var hashSize = shape.Capacity!(payload);
                // A capacity of zero picks the layout without the pair array, and the fourth value
                // is then ignored. A dictionary that was filled and cleared keeps its capacity, so
                // it gets the full layout and a pair array of length 0. The comparer slot is null
                // because WriteMember takes the comparer from the declared shape.
                WriteClass(id, hashSize == 0 ? shape.EmptyLayout! : shape.Layout!, [dictionary.Count, null, hashSize, payload]);
                break;
            case NrbfShapeKind.List:
                var count = ((IList)payload).Count;
                // The list itself is passed for the items member; WriteMember derives the backing
                // array from it. The count fills both the size and the version member.
                WriteClass(id, shape.Layout!, [payload, count, count]);
                break;
            case NrbfShapeKind.Record:
                var fields = shape.Fields;
                var values = new object?[fields.Length];
                for (var i = 0; i < fields.Length; i++)
                {
                    values[i] = fields[i].GetValue(payload);
                }
                WriteClass(id, shape.RecordLayout, values);
                break;
            case NrbfShapeKind.Comparer:
                WriteClass(id, shape.Layout!, []);
                break;
            case NrbfShapeKind.PairArray:
                WritePairArray(id, shape, (IDictionary)payload);
                break;
            case NrbfShapeKind.ItemArray:
                WriteItemArray(id, shape, (IList)payload, pending.Length);
                break;
            default:
                throw new NotSupportedException($"A {shape.Type} is never written as an object of its own.");
        }
    }

    /// <summary>
    /// A BinaryLibrary record must not fall inside another record, so the libraries named by the
    /// class and its members go out first; the LibraryId calls during the metadata then only return
    /// known ids. Values pair with members by index, and surplus ones at the end are ignored.
    /// </summary>
    private void WriteClass(int id, NrbfClassLayout layout, object?[] values)
    {
        if (layout.Library is not null)
        {
            LibraryId(layout.Library);
        }
        var shapes = layout.MemberShapes;
        for (var i = 0; i < shapes.Length; i++)
        {
            // A record held in an object member has its library emitted here too, although the
            // metadata of that member names no library.
            if (LibraryOf(shapes[i], values[i]) is { } library)
            {
                LibraryId(library);
            }
        }
        // Later objects of a layout only point to the first one's metadata. If an empty dictionary
        // comes first, it claims the name; a filled one of the same type then fails the reference
        // test and, as TryAdd keeps the first entry, writes its metadata in full each time.
        if (_metadata.TryGetValue(layout.Name, out var known) && ReferenceEquals(known.Layout, layout))
        {
            _out.Write((byte)SerializationRecordType.ClassWithId);
            _out.Write(id);
            _out.Write(known.Id);
        }
        else
        {
            WriteClassMetadata(id, layout, values);
            _metadata.TryAdd(layout.Name, (layout, id));
        }
        for (var i = 0; i < shapes.Length; i++)
        {
            WriteMember(shapes[i], values[i]);
        }
    }

    /// <summary>
    /// Takes two passes over the members, since the format puts all type codes before the first
    /// piece of extra type information. The values are needed as well as the layout: they decide
    /// how object and nullable members are described.
    /// </summary>
    private void WriteClassMetadata(int id, NrbfClassLayout layout, object?[] values)
    {
        _out.Write((byte)(layout.Library is null ? SerializationRecordType.SystemClassWithMembersAndTypes : SerializationRecordType.ClassWithMembersAndTypes));
        _out.Write(id);
        _out.Write(layout.Name);
        _out.Write(layout.MemberNames.Length);
        foreach (var name in layout.MemberNames)
        {
            _out.Write(name);
        }
        var shapes = layout.MemberShapes;
        for (var i = 0; i < shapes.Length; i++)
        {
            _out.Write((byte)MemberTypeOf(shapes[i], values[i]));
        }
        for (var i = 0; i < shapes.Length; i++)
        {
            WriteTypeInfo(shapes[i], values[i]);
        }
        if (layout.Library is not null)
        {
            _out.Write(LibraryId(layout.Library));
        }
    }

    /// <summary>
    /// For the items of a list, List&lt;int&gt; gives PrimitiveArray, List&lt;string&gt; gives
    /// StringArray and List&lt;List&lt;int&gt;&gt; gives SystemClass; a list of records that have a
    /// library gives Class, because the array shape carries its element's library.
    /// </summary>
    private static NrbfMemberType MemberTypeOf(NrbfShape declared, object? value) => declared.Kind switch
    {
        NrbfShapeKind.Primitive => NrbfMemberType.Primitive,
        NrbfShapeKind.String => NrbfMemberType.String,
        // The reference tells the actual class of a dictionary (a self-serialising type) even where the member is declared object.
        NrbfShapeKind.Object => IsDictionary(value) ? NrbfMemberType.SystemClass : NrbfMemberType.Object,
        NrbfShapeKind.ItemArray => declared.Element!.Kind switch
        {
            NrbfShapeKind.Primitive => NrbfMemberType.PrimitiveArray,
            NrbfShapeKind.String => NrbfMemberType.StringArray,
            NrbfShapeKind.Object => NrbfMemberType.ObjectArray,
            _ => declared.Library is null ? NrbfMemberType.SystemClass : NrbfMemberType.Class,
        },
        _ => declared.Library is null ? NrbfMemberType.SystemClass : NrbfMemberType.Class,
    };

    /// <summary>
    /// Must agree with the codes already written, so it asks MemberTypeOf again. String, Object,
    /// StringArray and ObjectArray have no case because the format adds nothing for them.
    /// </summary>
    private void WriteTypeInfo(NrbfShape declared, object? value)
    {
        switch (MemberTypeOf(declared, value))
        {
            case NrbfMemberType.Primitive:
                _out.Write((byte)declared.Primitive);
                break;
            case NrbfMemberType.PrimitiveArray:
                _out.Write((byte)declared.Element!.Primitive);
                break;
            case NrbfMemberType.SystemClass:
                // An int? holding 5 is recorded as System.Int32, a null one under its Nullable
                // name. The object case is reached only when the member holds a dictionary, so
                // value is not null there.
                _out.Write(declared.Kind switch
                {
                    // A nullable member names the value's own type when it has one.
                    NrbfShapeKind.Nullable when value is not null => declared.Element!.Name,
                    NrbfShapeKind.Object => NrbfShape.OfValue(value!).Name,
                    _ => declared.Name,
                });
                break;
            case NrbfMemberType.Class:
                _out.Write(declared.Name);
                _out.Write(LibraryId(declared.Library!));
                break;
        }
    }

    private void WriteMember(NrbfShape declared, object? value)
    {
        switch (declared.Kind)
        {
            case NrbfShapeKind.Primitive:
                WritePrimitive(declared.Primitive, value ?? throw new NotSupportedException($"A {declared.Type} member cannot be null."));
                return;
            case NrbfShapeKind.Comparer:
                // The comparer shape is its own identity, so all dictionaries with the same key
                // type in a stream refer to one comparer object. The value passed in is not used.
                WriteReference(declared, declared, declared);
                return;
            case NrbfShapeKind.PairArray:
                // A fresh marker object is certain to get a new id, which gives the dictionary a
                // pair array of its own.
                WriteReference(new object(), declared, value!);
                return;
            case NrbfShapeKind.ItemArray:
                var list = (IList)value!;
                // The array takes the list's capacity as its length, not its count, so lists with
                // the same items but different capacities give different bytes.
                var capacity = NrbfShape.OfValue(list).Capacity!(list);
                // Lists without capacity share one empty array per element type.
                WriteReference(capacity == 0 ? declared : new object(), declared, list, capacity);
                return;
        }
        if (value is null)
        {
            _out.Write((byte)SerializationRecordType.ObjectNull);
            return;
        }
        // A type code is needed wherever the declared type does not settle the primitive: 5 in an
        // object or int? member is written with its Int32 code, while in an int member only its
        // four bytes are written.
        WriteValue(declared.Kind == NrbfShapeKind.Object ? NrbfShape.OfValue(value) : declared, value, typed: declared.Kind is NrbfShapeKind.Object or NrbfShapeKind.Nullable);
    }

    private void WriteValue(NrbfShape actual, object value, bool typed)
    {
        switch (actual.Kind)
        {
            case NrbfShapeKind.Primitive:
            case NrbfShapeKind.Nullable:
                if (typed)
                {
                    _out.Write((byte)SerializationRecordType.MemberPrimitiveTyped);
                    _out.Write((byte)actual.Primitive);
                }
                WritePrimitive(actual.Primitive, value);
                return;
            case NrbfShapeKind.String:
                WriteString((string)value);
                return;
            default:
                WriteReference(value, actual, value);
                return;
        }
    }

    /// <summary>
    /// The reference goes out before the object it names, which follows when its queue entry is
    /// reached. Length matters only for item arrays.
    /// </summary>
    private void WriteReference(object identity, NrbfShape shape, object payload, int length = 0)
    {
        var id = IdOf(identity, out var isNew);
        if (isNew)
        {
            _pending.Enqueue(new Pending(identity, shape, payload, length));
        }
        _out.Write((byte)SerializationRecordType.MemberReference);
        _out.Write(id);
    }

    /// <summary>
    /// Strings skip the queue: the first use carries the text, and later uses of the same instance
    /// carry a reference.
    /// </summary>
    private void WriteString(string text)
    {
        var id = IdOf(text, out var isNew);
        if (isNew)
        {
            _out.Write((byte)SerializationRecordType.BinaryObjectString);
            _out.Write(id);
            _out.Write(text);
        }
        else
        {
            _out.Write((byte)SerializationRecordType.MemberReference);
            _out.Write(id);
        }
    }

    private void WritePairArray(int id, NrbfShape shape, IDictionary dictionary)
    {
        _out.Write((byte)SerializationRecordType.BinaryArray);
        _out.Write(id);
        _out.Write(SingleDimension);
        _out.Write(1);
        // The length is the number of entries, not the capacity, so unlike item arrays no padding
        // follows.
        _out.Write(dictionary.Count);
        _out.Write((byte)NrbfMemberType.SystemClass);
        _out.Write(shape.Pair!.Name);
        var entries = dictionary.GetEnumerator();
        // With the counter at 7 the first pair gets id -7. If it is the first of its layout in the
        // stream it carries the metadata, and later pairs name -7 as their metadata id.
        while (entries.MoveNext())
        {
            // Pairs are value types: written in place, under an id of their own that nothing refers to.
            WriteClass(-_nextId++, shape.Pair.Layout!, [entries.Key, entries.Value]);
        }
    }

    private void WriteItemArray(int id, NrbfShape shape, IList list, int length)
    {
        var element = shape.Element!;
        switch (element.Kind)
        {
            case NrbfShapeKind.Primitive:
                _out.Write((byte)SerializationRecordType.ArraySinglePrimitive);
                _out.Write(id);
                _out.Write(length);
                _out.Write((byte)element.Primitive);
                // Pads the unused capacity: a List<int> with 3 items and capacity 4 writes three
                // values and a 0.
                var fill = Activator.CreateInstance(element.Type)!;
                for (var i = 0; i < length; i++)
                {
                    WritePrimitive(element.Primitive, i < list.Count ? list[i]! : fill);
                }
                return;
            case NrbfShapeKind.String:
                _out.Write((byte)SerializationRecordType.ArraySingleString);
                _out.Write(id);
                _out.Write(length);
                break;
            case NrbfShapeKind.Object:
                _out.Write((byte)SerializationRecordType.ArraySingleObject);
                _out.Write(id);
                _out.Write(length);
                break;
            default:
                _out.Write((byte)SerializationRecordType.BinaryArray);
                _out.Write(id);
                _out.Write(SingleDimension);
                _out.Write(1);
                _out.Write(length);
                _out.Write((byte)(element.Library is null ? NrbfMemberType.SystemClass : NrbfMemberType.Class));
                _out.Write(element.Name);
                if (element.Library is not null)
                {
                    // Sits in the middle of the array record, so the library must be known by now.
                    // The owning list's WriteClass saw to that through its items member.
                    _out.Write(LibraryId(element.Library));
                }
                break;
        }
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item is null)
            {
                _pendingNulls++;
                continue;
            }
            FlushNulls();
            WriteValue(element.Kind == NrbfShapeKind.Object ? NrbfShape.OfValue(item) : element, item, typed: element.Kind == NrbfShapeKind.Object);
        }
        // Unused capacity counts as nulls and joins a run that ends the list: one item and one
        // null in a capacity of 4 give the item, then a single record for 1 + 2 = 3 nulls.
        _pendingNulls += length - list.Count;
        FlushNulls();
    }

    /// <summary>
    /// Writes the run in its shortest form: one null has its own record, 2 to 255 fit a one-byte
    /// count, and 256 or more take a four-byte count.
    /// </summary>
    private void FlushNulls()
    {
        if (_pendingNulls == 0)
        {
            return;
        }
        if (_pendingNulls == 1)
        {
            _out.Write((byte)SerializationRecordType.ObjectNull);
        }
        else if (_pendingNulls < 256)
        {
            _out.Write((byte)SerializationRecordType.ObjectNullMultiple256);
            _out.Write((byte)_pendingNulls);
        }
        else
        {
            _out.Write((byte)SerializationRecordType.ObjectNullMultiple);
            _out.Write(_pendingNulls);
        }
        _pendingNulls = 0;
    }

    /// <summary>
    /// The casts unbox, so the boxed type must match the code exactly; an int under the Int64 code
    /// throws InvalidCastException instead of widening.
    /// </summary>
    private void WritePrimitive(NrbfPrimitive code, object value)
    {
        switch (code)
        {
            case NrbfPrimitive.Boolean: _out.Write((bool)value); break;
            case NrbfPrimitive.Byte: _out.Write((byte)value); break;
            case NrbfPrimitive.SByte: _out.Write((sbyte)value); break;
            case NrbfPrimitive.Int16: _out.Write((short)value); break;
            case NrbfPrimitive.UInt16: _out.Write((ushort)value); break;
            case NrbfPrimitive.Int32: _out.Write((int)value); break;
            case NrbfPrimitive.UInt32: _out.Write((uint)value); break;
            case NrbfPrimitive.Int64: _out.Write((long)value); break;
            case NrbfPrimitive.UInt64: _out.Write((ulong)value); break;
            case NrbfPrimitive.Single: _out.Write((float)value); break;
            case NrbfPrimitive.Double: _out.Write((double)value); break;
            case NrbfPrimitive.TimeSpan: _out.Write(((TimeSpan)value).Ticks); break;
            // Utc, 1, sets bit 62 and Local, 2, sets bit 63; the largest tick count stays below
            // bit 62, so the two parts never overlap.
            case NrbfPrimitive.DateTime: _out.Write(DateTimeBits((DateTime)value)); break;
            default: throw new NotSupportedException($"Primitive {code} is not written here.");
        }
    }

    /// <summary>The tick count with the kind in the top two bits.</summary>
    internal static long DateTimeBits(DateTime value) => (long)((ulong)value.Ticks | ((ulong)value.Kind << 62));

    /// <summary>The library a member's record needs before the record that holds it is written, if any.</summary>
    private static string? LibraryOf(NrbfShape declared, object? value) => declared.Kind switch
    {
        NrbfShapeKind.Primitive or NrbfShapeKind.String or NrbfShapeKind.Nullable or NrbfShapeKind.Comparer or NrbfShapeKind.PairArray => null,
        NrbfShapeKind.Object => value is null ? null : NrbfShape.OfValue(value).Library,
        _ => declared.Library,
    };

    private int LibraryId(string library)
    {
        if (_libraryIds.TryGetValue(library, out var known))
        {
            return known;
        }
        var id = _nextId++;
        // Makes the next IdOf call a full look-up that uses up a number, even for the object asked
        // about just before the library.
        _lastAsked = null;
        _libraryIds[library] = id;
        _out.Write((byte)SerializationRecordType.BinaryLibrary);
        _out.Write(id);
        _out.Write(library);
        return id;
    }

    /// <summary>
    /// The object's id, new on first sight. Like the reference, every look-up but an immediate repeat uses up a number.
    /// </summary>
    private int IdOf(object value, out bool isNew)
    {
        if (ReferenceEquals(value, _lastAsked))
        {
            isNew = false;
            return _lastId;
        }
        // With the counter at 5, asking again for an object with id 2 after some other object
        // returns 2 but uses up 5, so the next new object gets 6.
        var candidate = _nextId++;
        isNew = !_objectIds.TryGetValue(value, out var id);
        if (isNew)
        {
            id = candidate;
            _objectIds[value] = id;
        }
        _lastAsked = value;
        _lastId = id;
        return id;
    }

    private static bool IsDictionary(object? value) => value is not null && NrbfShape.OfValue(value).Kind == NrbfShapeKind.Dictionary;

    private static bool IsScheduled(NrbfShape shape) => shape.Kind is NrbfShapeKind.Dictionary or NrbfShapeKind.List or NrbfShapeKind.Record;

    /// <summary>
    /// Identity is the key of the id in _objectIds, Payload the data to write. They differ for
    /// arrays, whose payload is the owning list or dictionary.
    /// </summary>
    private readonly record struct Pending(object Identity, NrbfShape Shape, object Payload, int Length = 0)
    {
        public Pending(NrbfShape shape, object root)
            : this(root, shape, root)
        {
        }
    }
}
