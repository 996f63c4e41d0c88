/*
 * Maps .NET types to the names, libraries and member layouts with which NrbfGraphWriter describes
 * them. Of answers from a shared cache or lets Create build the shape, which calls Of again for
 * type arguments. Array, pair and comparer shapes stay out of the cache and hang from the list,
 * dictionary or key shape that uses them. Record members and comparers are built on first use. The
 * writer compares layouts and identifies shared objects by reference, so shapes must be obtained
 * through Of to stay unique.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Kestavel.Sdk.Keystone.Serialization;

/// <summary>
/// What the binary format needs to know about a supported type: its recorded name and library, its kind,
/// and for containers and records their parts. One shape per type, built on first use.
/// </summary>
internal sealed class NrbfShape
{
    /// <summary>
    /// Written inside generic type names for arguments whose shape has no library. Being a
    /// constant, it keeps the recorded names independent of the assembly that holds the types at
    /// run time.
    /// </summary>
    public const string SystemLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    /// <summary>
    /// The member names from here on are written into the stream as they stand, so changing one,
    /// even in case, changes the format.
    /// </summary>
    public const string VersionMember = "Version";
    public const string ComparerMember = "Comparer";
    public const string HashSizeMember = "HashSize";
    public const string PairsMember = "KeyValuePairs";
    public const string KeyMember = "key";
    public const string ValueMember = "value";
    public const string ItemsMember = "_items";
    public const string SizeMember = "_size";
    public const string ListVersionMember = "_version";

    private const string ListName = "System.Collections.Generic.List`1";
    private const string DictionaryName = "System.Collections.Generic.Dictionary`2";
    private const string PairName = "System.Collections.Generic.KeyValuePair`2";
    private const string ComparerName = "System.Collections.Generic.GenericEqualityComparer`1";
    private const string NullableName = "System.Nullable`1";

    /// <summary>
    /// Shared by all threads. Two of them may run Create for the same type at once, but GetOrAdd
    /// hands both the one shape that was stored, so references stay comparable.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, NrbfShape> Shapes = new();

    /// <summary>
    /// Decides which types are primitives, which besides string may be dictionary keys, and which
    /// names TryPrimitive knows. A type missing here, such as char or decimal, ends up as
    /// unsupported.
    /// </summary>
    private static readonly Dictionary<Type, NrbfPrimitive> PrimitiveCodes = new()
    {
        [typeof(bool)] = NrbfPrimitive.Boolean,
        [typeof(byte)] = NrbfPrimitive.Byte,
        [typeof(sbyte)] = NrbfPrimitive.SByte,
        [typeof(short)] = NrbfPrimitive.Int16,
        [typeof(ushort)] = NrbfPrimitive.UInt16,
        [typeof(int)] = NrbfPrimitive.Int32,
        [typeof(uint)] = NrbfPrimitive.UInt32,
        [typeof(long)] = NrbfPrimitive.Int64,
        [typeof(ulong)] = NrbfPrimitive.UInt64,
        [typeof(float)] = NrbfPrimitive.Single,
        [typeof(double)] = NrbfPrimitive.Double,
        [typeof(DateTime)] = NrbfPrimitive.DateTime,
        [typeof(TimeSpan)] = NrbfPrimitive.TimeSpan,
    };

    /// <summary>
    /// Lazy so that a record with a field of its own type, or a list of it, does not recurse
    /// without end: its shape is cached before its fields are looked at. An unsupported field type
    /// therefore shows up on first use of the layout, not in Of.
    /// </summary>
    private readonly Lazy<(NrbfClassLayout Layout, FieldInfo[] Fields)> _record;
    /// <summary>
    /// Lazy because only types used as dictionary keys need one. The single instance per key shape
    /// is what the writer uses as the comparer's identity.
    /// </summary>
    private readonly Lazy<NrbfShape> _comparer;

    private NrbfShape(Type type, NrbfShapeKind kind, string name, string? library)
    {
        Type = type;
        Kind = kind;
        Name = name;
        Library = library;
        _record = new Lazy<(NrbfClassLayout, FieldInfo[])>(BuildRecord);
        _comparer = new Lazy<NrbfShape>(BuildComparer);
    }

    public Type Type { get; }

    public NrbfShapeKind Kind { get; }

    /// <summary>The full type name the stream records.</summary>
    public string Name { get; }

    /// <summary>The qualified library name, or null for the system library.</summary>
    public string? Library { get; }

    /// <summary>For primitives and nullable primitives: the primitive code.</summary>
    public NrbfPrimitive Primitive { get; private init; }

    /// <summary>Lists and item arrays: the element; nullables: the underlying primitive; pairs and pair arrays: unused.</summary>
    public NrbfShape? Element { get; private init; }

    /// <summary>Dictionaries, pair arrays and pairs: the key.</summary>
    public NrbfShape? Key { get; private init; }

    /// <summary>Dictionaries, pair arrays and pairs: the value.</summary>
    public NrbfShape? Value { get; private init; }

    /// <summary>Lists and dictionaries: the capacity of the backing store.</summary>
    public Func<object, int>? Capacity { get; private init; }

    /// <summary>Lists: the backing array. Dictionaries: the pair array.</summary>
    public NrbfShape? Array { get; private init; }

    /// <summary>Pair arrays: the pair written for each entry.</summary>
    public NrbfShape? Pair { get; private init; }

    /// <summary>Dictionaries: members with the pair array; lists, pairs, comparers: their only layout.</summary>
    public NrbfClassLayout? Layout { get; private init; }

    /// <summary>Dictionaries that never held an entry carry no pair array.</summary>
    public NrbfClassLayout? EmptyLayout { get; private init; }

    /// <summary>Records: the fields in declaration order, matching the members of <see cref="RecordLayout"/>.</summary>
    public FieldInfo[] Fields => _record.Value.Fields;

    /// <summary>
    /// Like Fields, throws InvalidOperationException for a shape that is not a record.
    /// </summary>
    public NrbfClassLayout RecordLayout => _record.Value.Layout;

    /// <summary>The comparer record of dictionaries keyed by this type; one object per key type, as the reference shares it.</summary>
    public NrbfShape Comparer => _comparer.Value;

    /// <summary>The shape of <paramref name="type"/>; throws <see cref="NotSupportedException"/> for a type the format does not carry here.</summary>
    public static NrbfShape Of(Type type) => Shapes.GetOrAdd(type, Create);

    /// <summary>The shape of a value stored under a member declared <see cref="object"/>.</summary>
    public static NrbfShape OfValue(object value) => Of(value.GetType());

    /// <summary>Whether dictionaries may be keyed by the type.</summary>
    public static bool IsKey(Type type) => type == typeof(string) || PrimitiveCodes.ContainsKey(type);

    /// <summary>
    /// Goes from a recorded name such as System.Int32 back to the type, comparing exactly. Strings
    /// are not in the table, so System.String gives false, with void as the out value.
    /// </summary>
    public static bool TryPrimitive(string fullName, out Type type)
    {
        foreach (var (candidate, _) in PrimitiveCodes)
        {
            if (candidate.FullName == fullName)
            {
                type = candidate;
                return true;
            }
        }
        type = typeof(void);
        return false;
    }

    private static NrbfShape Create(Type type)
    {
        if (PrimitiveCodes.TryGetValue(type, out var code))
        {
            return new NrbfShape(type, NrbfShapeKind.Primitive, type.FullName!, null) { Primitive = code };
        }
        if (type == typeof(string))
        {
            return new NrbfShape(type, NrbfShapeKind.String, type.FullName!, null);
        }
        if (type == typeof(object))
        {
            return new NrbfShape(type, NrbfShapeKind.Object, type.FullName!, null);
        }
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            var arguments = type.GetGenericArguments();
            if (definition == typeof(Nullable<>))
            {
                // Throws by itself when the underlying type is not supported at all.
                var underlying = Of(arguments[0]);
                if (underlying.Kind != NrbfShapeKind.Primitive)
                {
                    throw Unsupported(type);
                }
                return new NrbfShape(type, NrbfShapeKind.Nullable, NullableName + GenericArguments(underlying), null)
                {
                    Primitive = underlying.Primitive,
                    Element = underlying,
                };
            }
            if (definition == typeof(List<>))
            {
                return CreateList(type, Of(arguments[0]));
            }
            if (definition == typeof(Dictionary<,>))
            {
                return CreateDictionary(type, Of(arguments[0]), Of(arguments[1]));
            }
        }
        // The direct base must be object because GetFields does not return private fields of a
        // base class, which would be lost silently. The test also turns away subclasses that
        // merely inherit the attribute.
        if (type.GetCustomAttribute<BinaryRecordAttribute>() is { } record && type.IsClass && type.BaseType == typeof(object))
        {
            return new NrbfShape(type, NrbfShapeKind.Record, record.TypeName, record.QualifiedLibraryName);
        }
        throw Unsupported(type);
    }

    private static NrbfShape CreateList(Type type, NrbfShape element)
    {
        // Nullables are carried only as record members, not as list elements; CreateDictionary
        // holds to the same rule for its values.
        if (element.Kind == NrbfShapeKind.Nullable)
        {
            throw Unsupported(type);
        }
        // The array takes over its element's library, which is how the writer tells system arrays
        // from arrays of library classes. List<int> gives System.Int32[] with no library.
        var items = new NrbfShape(element.Type.MakeArrayType(), NrbfShapeKind.ItemArray, element.Name + "[]", element.Library) { Element = element };
        var name = ListName + GenericArguments(element);
        // The member order must match the values WritePending passes: items, size, version.
        return new NrbfShape(type, NrbfShapeKind.List, name, null)
        {
            Element = element,
            Array = items,
            Capacity = CapacityReader(nameof(ListCapacity), element.Type),
            Layout = new NrbfClassLayout(name, null, [ItemsMember, SizeMember, ListVersionMember], [items, Of(typeof(int)), Of(typeof(int))]),
        };
    }

    private static NrbfShape CreateDictionary(Type type, NrbfShape key, NrbfShape value)
    {
        // The key's comparer record and its in-place writing rest on keys being strings or
        // primitives, so lists, records and object are refused as keys.
        if (!IsKey(key.Type) || value.Kind == NrbfShapeKind.Nullable)
        {
            throw Unsupported(type);
        }
        var arguments = GenericArguments(key, value);
        // Made directly and not through Of, which refuses KeyValuePair; a pair therefore exists
        // only as part of a dictionary.
        var pair = new NrbfShape(typeof(KeyValuePair<,>).MakeGenericType(key.Type, value.Type), NrbfShapeKind.Pair, PairName + arguments, null)
        {
            Key = key,
            Value = value,
            Layout = new NrbfClassLayout(PairName + arguments, null, [KeyMember, ValueMember], [key, value]),
        };
        var pairs = new NrbfShape(pair.Type.MakeArrayType(), NrbfShapeKind.PairArray, pair.Name + "[]", null) { Key = key, Value = value, Pair = pair };
        var name = DictionaryName + arguments;
        var integer = Of(typeof(int));
        // WritePending passes count, comparer, capacity and pairs in the order of Layout.
        // EmptyLayout has to be the same list cut short after the third member, because the same
        // values array serves both.
        return new NrbfShape(type, NrbfShapeKind.Dictionary, name, null)
        {
            Key = key,
            Value = value,
            Array = pairs,
            Capacity = CapacityReader(nameof(DictionaryCapacity), key.Type, value.Type),
            Layout = new NrbfClassLayout(name, null, [VersionMember, ComparerMember, HashSizeMember, PairsMember], [integer, key.Comparer, integer, pairs]),
            EmptyLayout = new NrbfClassLayout(name, null, [VersionMember, ComparerMember, HashSizeMember], [integer, key.Comparer, integer]),
        };
    }

    /// <summary>
    /// The result keeps the key's Type, so it must stay out of the cache, where it would clash with
    /// the key's own shape. The layout has no members; the name alone tells the comparer.
    /// </summary>
    private NrbfShape BuildComparer()
    {
        var name = ComparerName + GenericArguments(this);
        return new NrbfShape(Type, NrbfShapeKind.Comparer, name, null) { Layout = new NrbfClassLayout(name, null, [], []) };
    }

    private (NrbfClassLayout, FieldInfo[]) BuildRecord()
    {
        if (Kind != NrbfShapeKind.Record)
        {
            throw new InvalidOperationException($"{Type} is not a record.");
        }
        // Takes public and private instance fields and records them under their field names, so
        // renaming a field changes the stream. Auto-properties appear through their backing
        // fields.
        var fields = Type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // Reflection promises no order for GetFields, so the metadata token is used to restore the
        // order of declaration. The System prefix is needed because the Array property hides the
        // type name here.
        System.Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        var names = new string[fields.Length];
        var shapes = new NrbfShape[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            names[i] = fields[i].Name;
            shapes[i] = Of(fields[i].FieldType);
        }
        return (new NrbfClassLayout(Name, Library, names, shapes), fields);
    }

    /// <summary>
    /// For a string key and an int value the result is [[System.String, lib],[System.Int32, lib]],
    /// where lib is the full SystemLibrary text. Nested generics work because an argument's Name
    /// already holds its own brackets.
    /// </summary>
    private static string GenericArguments(params NrbfShape[] arguments)
    {
        var parts = new string[arguments.Length];
        for (var i = 0; i < arguments.Length; i++)
        {
            parts[i] = "[" + arguments[i].Name + ", " + (arguments[i].Library ?? SystemLibrary) + "]";
        }
        return "[" + string.Join(",", parts) + "]";
    }

    /// <summary>
    /// Capacity is not on IList or IDictionary, which is all the writer has, so a typed reader is
    /// bound once per shape and then called without reflection. The readers are found by name among
    /// the private static methods and must stay so.
    /// </summary>
    private static Func<object, int> CapacityReader(string method, params Type[] arguments) =>
        typeof(NrbfShape).GetMethod(method, BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(arguments)
            .CreateDelegate<Func<object, int>>();

    private static int ListCapacity<T>(object list) => ((List<T>)list).Capacity;

    /// <summary>
    /// Zero for a dictionary that has never allocated storage, which makes the writer choose
    /// EmptyLayout.
    /// </summary>
    private static int DictionaryCapacity<TKey, TValue>(object dictionary) where TKey : notnull =>
        ((Dictionary<TKey, TValue>)dictionary).Capacity;

    /// <summary>
    /// Returned rather than thrown, so callers write throw and the compiler sees that the path
    /// ends. It reaches callers of Serialize as it is, while Deserialize wraps it in
    /// NrbfFormatException.
    /// </summary>
    private static NotSupportedException Unsupported(Type type) =>
        new($"{type} cannot be written in the binary format: only primitives, strings, lists, dictionaries and [BinaryRecord] classes can.");
}
