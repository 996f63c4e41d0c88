/*
 * Turns decoded records into live objects by walking two things in step: the record and the shape
 * expected at that place. ReadValue checks a value against its shape and sends class records to
 * ReadClass, which picks the dictionary, list or record reader; those call ReadValue again for
 * their contents. Recorded class names become types only through Resolve, which knows a fixed set
 * of system names and the catalog's classes. The built objects and the element count stay with the
 * instance, so a second Read would continue on the first one's budget.
 */
using System.Collections;
using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.CompilerServices;

namespace Kestavel.Sdk.Keystone.Serialization;

/// <summary>
/// Rebuilds an object graph from a decoded stream, accepting only the shapes <see cref="NrbfGraphWriter"/> writes:
/// every record must name the expected class and library and carry exactly the expected members and kinds.
/// Hostile streams are refused before they cost memory or stack: objects nest at most <see cref="NrbfSerializer.MaxDepth"/>
/// deep, and all arrays of one stream claim at most <see cref="NrbfSerializer.MaxElements"/> elements together, checked
/// before each is built.
/// </summary>
internal sealed class NrbfGraphReader
{
    private const int MaxDepth = NrbfSerializer.MaxDepth;
    private const int MaxElements = NrbfSerializer.MaxElements;

    private const string ListName = "System.Collections.Generic.List`1";
    private const string DictionaryName = "System.Collections.Generic.Dictionary`2";
    private const string SystemLibraryName = "mscorlib";

    /// <summary>
    /// Keyed by record identity, not content: two references to one record give one object, while
    /// two equal records give two.
    /// </summary>
    private readonly Dictionary<SerializationRecord, object> _built = new(ReferenceEqualityComparer.Instance);
    private int _depth;
    private long _elements;

    public object Read(SerializationRecord root, Type rootType) =>
        ReadValue(root, NrbfShape.Of(rootType)) ?? throw new NrbfFormatException("The root object is null.");

    /// <summary>
    /// Returns the value for one slot. Primitive records are unwrapped first, so a wrapped and a
    /// bare value pass the same checks.
    /// </summary>
    private object? ReadValue(object? raw, NrbfShape expected)
    {
        if (raw is PrimitiveTypeRecord primitive)
        {
            raw = primitive.Value;
        }
        if (raw is null)
        {
            // Null fits each kind of slot but a plain primitive, which has no way to hold it.
            return expected.Kind is NrbfShapeKind.Primitive ? throw Mismatch(expected, "null") : null;
        }
        switch (expected.Kind)
        {
            case NrbfShapeKind.Primitive:
            case NrbfShapeKind.Nullable:
                var type = expected.Kind == NrbfShapeKind.Nullable ? expected.Element!.Type : expected.Type;
                // The runtime type must match exactly and nothing is converted: an int in a long
                // slot is refused, even though it would fit.
                return raw.GetType() == type ? raw : throw Mismatch(expected, raw.GetType().Name);
            case NrbfShapeKind.String:
                return raw as string ?? throw Mismatch(expected, raw.GetType().Name);
            case NrbfShapeKind.Object:
                // An object slot expects no particular type, so the record's own name decides the
                // shape. The ClassRecord arm must stay ahead of the SerializationRecord arm, its
                // base type, which catches the remaining records, such as arrays.
                return raw switch
                {
                    ClassRecord record => ReadClass(record, Resolve(record.TypeName)),
                    SerializationRecord other => throw new NrbfFormatException($"A {other.RecordType} record is not a value this system stores."),
                    string or bool or byte or sbyte or short or ushort or int or uint or long or ulong or float or double or DateTime or TimeSpan => raw,
                    _ => throw new NrbfFormatException($"A {raw.GetType().Name} is not a value this system stores."),
                };
            default:
                if (raw is not ClassRecord expectedRecord)
                {
                    throw Mismatch(expected, raw.GetType().Name);
                }
                var shape = Resolve(expectedRecord.TypeName);
                // The name must resolve to the very shape the slot declares: a List of int in a
                // slot for a List of string is refused, though both names resolve.
                return shape == expected ? ReadClass(expectedRecord, shape) : throw Mismatch(expected, shape.Name);
        }
    }

    private object ReadClass(ClassRecord record, NrbfShape shape)
    {
        // Looked up before the depth is counted. In a cycle this returns an object that is still
        // being filled, which ends the recursion.
        if (_built.TryGetValue(record, out var known))
        {
            return known;
        }
        if (++_depth > MaxDepth)
        {
            throw new NrbfFormatException($"Objects nest deeper than {MaxDepth} levels.");
        }
        try
        {
            return shape.Kind switch
            {
                NrbfShapeKind.Dictionary => ReadDictionary(record, shape),
                NrbfShapeKind.List => ReadList(record, shape),
                NrbfShapeKind.Record => ReadRecord(record, shape),
                _ => throw new NrbfFormatException($"{shape.Name} is not an object this system stores."),
            };
        }
        finally
        {
            _depth--;
        }
    }

    /// <summary>Counts an array's claimed length against the stream's budget before anything of that size is allocated.</summary>
    private void Reserve(ArrayRecord array)
    {
        var claimed = 1L;
        foreach (var length in array.Lengths)
        {
            // Capping after each factor keeps the product within a long whatever the lengths are,
            // and MaxElements + 1 is still enough to fail the test below. A later length of zero
            // still brings the claim to 0.
            claimed = Math.Min(claimed * length, MaxElements + 1);
        }
        _elements += claimed;
        if (_elements > MaxElements)
        {
            throw new NrbfFormatException($"The arrays claim more than {MaxElements} elements.");
        }
    }

    private object ReadDictionary(ClassRecord record, NrbfShape shape)
    {
        var hasPairs = record.HasMember(NrbfShape.PairsMember);
        // A dictionary without a pairs member is taken as empty and must match the shorter layout;
        // with one, it must match the full layout.
        RequireMembers(record, hasPairs ? shape.Layout! : shape.EmptyLayout!);
        // The two numbers are not used; reading them makes the call fail when a member is not an
        // Int32.
        record.GetInt32(NrbfShape.VersionMember);
        record.GetInt32(NrbfShape.HashSizeMember);
        var dictionary = (IDictionary)Activator.CreateInstance(shape.Type)!;
        // Registered before any pair is read, so a value that refers back to this dictionary gets
        // this instance instead of recursing.
        _built[record] = dictionary;
        if (!hasPairs)
        {
            return dictionary;
        }
        var pairs = record.GetArrayRecord(NrbfShape.PairsMember) as SZArrayRecord<SerializationRecord>
            ?? throw new NrbfFormatException("The key-value pairs are not an array of records.");
        // Must precede GetArray, which allocates the array at its claimed length.
        Reserve(pairs);
        foreach (var element in pairs.GetArray())
        {
            if (element is not ClassRecord pair || pair.MemberNames.Count() != 2)
            {
                throw new NrbfFormatException("A key-value pair is not a two-member record.");
            }
            var key = ReadValue(pair.GetRawValue(NrbfShape.KeyMember), shape.Key!) ?? throw new NrbfFormatException("A dictionary key is null.");
            // Add throws on a repeated key, so a stream with duplicates fails instead of letting
            // the last value win.
            dictionary.Add(key, ReadValue(pair.GetRawValue(NrbfShape.ValueMember), shape.Value!));
        }
        return dictionary;
    }

    private object ReadList(ClassRecord record, NrbfShape shape)
    {
        RequireMembers(record, shape.Layout!);
        var size = record.GetInt32(NrbfShape.SizeMember);
        record.GetInt32(NrbfShape.ListVersionMember);
        var items = record.GetArrayRecord(NrbfShape.ItemsMember) ?? throw new NrbfFormatException("A list has no item array.");
        var list = (IList)Activator.CreateInstance(shape.Type)!;
        _built[record] = list;
        Reserve(items);
        var elements = Elements(items, shape.Element!);
        // The array may be longer than the list, as a list's spare capacity is: size 3 with an
        // array of 4 adds the first three and ignores the fourth, while size 5 is refused.
        if (size < 0 || size > elements.Length)
        {
            throw new NrbfFormatException($"A list of {size} items has an array of {elements.Length}.");
        }
        for (var i = 0; i < size; i++)
        {
            list.Add(ReadValue(elements.GetValue(i), shape.Element!));
        }
        return list;
    }

    private object ReadRecord(ClassRecord record, NrbfShape shape)
    {
        var layout = shape.RecordLayout;
        RequireMembers(record, layout);
        // No constructor or field initializer runs, so the fields hold only defaults until the
        // loop sets them; RequireMembers has already made sure that no member of the layout is
        // absent.
        var value = RuntimeHelpers.GetUninitializedObject(shape.Type);
        _built[record] = value;
        var fields = shape.Fields;
        for (var i = 0; i < fields.Length; i++)
        {
            // Fields, member names and member shapes run in parallel by index, so their order must
            // agree. The record itself is read by name, so the order of members in the stream does
            // not matter.
            fields[i].SetValue(value, ReadValue(record.GetRawValue(layout.MemberNames[i]), layout.MemberShapes[i]));
        }
        return value;
    }

    private static Array Elements(ArrayRecord items, NrbfShape element)
    {
        if (items.Rank != 1)
        {
            throw new NrbfFormatException("A list's item array has more than one dimension.");
        }
        // Primitives, strings and objects come back as an array of the element type itself; the
        // other kinds stay records, which ReadValue then builds one by one.
        return element.Kind switch
        {
            NrbfShapeKind.Primitive or NrbfShapeKind.String or NrbfShapeKind.Object => items.GetArray(element.Type.MakeArrayType()),
            _ => (items as SZArrayRecord<SerializationRecord> ?? throw new NrbfFormatException("A list's item array does not hold records.")).GetArray(),
        };
    }

    /// <summary>
    /// Passes only when the names are the layout's own and their number agrees. For a layout of A
    /// and B, a record with A and C fails at C, and one with only A fails on the count.
    /// </summary>
    private static void RequireMembers(ClassRecord record, NrbfClassLayout layout)
    {
        var count = 0;
        foreach (var name in record.MemberNames)
        {
            if (Array.IndexOf(layout.MemberNames, name) < 0)
            {
                throw new NrbfFormatException($"{layout.Name} has an unexpected member \"{name}\".");
            }
            count++;
        }
        if (count != layout.MemberNames.Length)
        {
            throw new NrbfFormatException($"{layout.Name} has {count} members, not {layout.MemberNames.Length}.");
        }
    }

    /// <summary>The shape a recorded class name stands for; only names this system writes resolve.</summary>
    private static NrbfShape Resolve(TypeName name)
    {
        var type = ResolveType(name) ?? throw new NrbfFormatException($"Unknown record class {name.FullName} ({name.AssemblyName?.FullName}).");
        var shape = NrbfShape.Of(type);
        // ResolveType compares only the short name of the system library, so the full names are
        // checked here: the type's own recorded name and library must equal those in the stream.
        if (shape.Name != name.FullName || (shape.Library ?? NrbfShape.SystemLibrary) != name.AssemblyName?.FullName)
        {
            throw new NrbfFormatException($"Record class {name.FullName} ({name.AssemblyName?.FullName}) is not named as this system names it.");
        }
        return shape;
    }

    private static Type? ResolveType(TypeName name)
    {
        if (name.IsConstructedGenericType)
        {
            if (name.AssemblyName?.Name != SystemLibraryName)
            {
                return null;
            }
            // Arguments resolve recursively, so a List of Dictionary needs the inner type first;
            // one unknown argument makes the whole name unknown.
            var arguments = name.GetGenericArguments();
            var resolved = new Type[arguments.Length];
            for (var i = 0; i < arguments.Length; i++)
            {
                if (ResolveType(arguments[i]) is not { } argument)
                {
                    return null;
                }
                resolved[i] = argument;
            }
            return name.GetGenericTypeDefinition().FullName switch
            {
                ListName when resolved.Length == 1 => typeof(List<>).MakeGenericType(resolved),
                DictionaryName when resolved.Length == 2 && NrbfShape.IsKey(resolved[0]) => typeof(Dictionary<,>).MakeGenericType(resolved),
                _ => null,
            };
        }
        // Array types are not valid as class names; a list's item array is reached through
        // Elements, not by name.
        if (name.IsArray || name.IsPointer || name.IsByRef)
        {
            return null;
        }
        if (name.AssemblyName?.Name == SystemLibraryName)
        {
            return name.FullName switch
            {
                "System.String" => typeof(string),
                "System.Object" => typeof(object),
                _ => NrbfShape.TryPrimitive(name.FullName, out var primitive) ? primitive : null,
            };
        }
        return name.AssemblyName is { } library && BinaryRecordCatalog.TryFind(name.FullName, library.FullName, out var record) ? record : null;
    }

    private static NrbfFormatException Mismatch(NrbfShape expected, string found) =>
        new($"Expected {expected.Name}, found {found}.");
}
