/*
 * Lets BinaryFormatter write and read graphs that hold our record types. Serialize copies the
 * graph with ToPeer before formatting it; Deserialize has PeerBinder resolve the type names and
 * then copies the result back with FromPeer. Both copies run through Convert and differ in the
 * type mapping passed to it. Look-alike classes are emitted on first use by PeerRecord and stay in
 * three static dictionaries, which are shared by all tests in the process and guarded by one lock.
 */
#pragma warning disable SYSLIB0011, SYSLIB0050
using System.Collections;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Sdk.Tests.Serialization;

/// <summary>
/// The reference .NET serialiser, with look-alike [Serializable] classes for our records: each is emitted into an
/// assembly named after the record's library, so the reference writes the same class and library names we do.
/// Graphs cross over with <see cref="ToPeer"/> and <see cref="FromPeer"/>.
/// </summary>
public static class ReferencePeer
{
    /// <summary>
    /// Keyed by the simple library name, which is what FindAssembly gets from a parsed assembly
    /// name. This object is also the lock for PeerOf and OwnOf.
    /// </summary>
    private static readonly Dictionary<string, ModuleBuilder> Libraries = new();
    /// <summary>
    /// Leads from a record type to its look-alike; OwnOf leads back. PeerRecord fills both
    /// together.
    /// </summary>
    private static readonly Dictionary<Type, Type> PeerOf = new();
    private static readonly Dictionary<Type, Type> OwnOf = new();

    public static byte[] Serialize(object graph)
    {
        using var buffer = new MemoryStream();
        new BinaryFormatter().Serialize(buffer, ToPeer(graph)!);
        return buffer.ToArray();
    }

    /// <summary>Writes a graph of system types only, without the copy into look-alikes (which would recurse as deep as the graph).</summary>
    public static byte[] SerializeSystemGraph(object graph)
    {
        using var buffer = new MemoryStream();
        new BinaryFormatter().Serialize(buffer, graph);
        return buffer.ToArray();
    }

    public static object Deserialize(byte[] bytes)
    {
        using var buffer = new MemoryStream(bytes);
        return FromPeer(new BinaryFormatter { Binder = new PeerBinder() }.Deserialize(buffer))!;
    }

    /// <summary>
    /// Each call starts with an empty copy table that compares by reference, so equal but separate
    /// objects stay separate.
    /// </summary>
    public static object? ToPeer(object? value) => Convert(value, PeerType, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

    public static object? FromPeer(object? value) => Convert(value, OwnType, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

    /// <summary>A deep copy into the other side's types that keeps shared objects shared.</summary>
    private static object? Convert(object? value, Func<Type, Type> map, Dictionary<object, object> copies)
    {
        // Strings pass through as the same instance, so a string used in two places is still one
        // object to the formatter.
        if (value is null || value is string || value.GetType().IsPrimitive || value is DateTime or TimeSpan)
        {
            return value;
        }
        if (copies.TryGetValue(value, out var known))
        {
            return known;
        }
        var type = value.GetType();
        var target = map(type);
        switch (value)
        {
            case IDictionary dictionary:
                var copy = (IDictionary)Activator.CreateInstance(target, Capacity(value))!;
                // The copy is registered before its entries are converted, so an entry that refers
                // back to this container finds it instead of recursing without end.
                copies[value] = copy;
                foreach (DictionaryEntry entry in dictionary)
                {
                    copy.Add(Convert(entry.Key, map, copies)!, Convert(entry.Value, map, copies));
                }
                return copy;
            case IList list:
                // The container type needs a Capacity property and a constructor taking an int. A
                // list grown to capacity 4 by three items is copied with capacity 4, so its stored
                // array has the same length.
                var items = (IList)Activator.CreateInstance(target, Capacity(value))!;
                copies[value] = items;
                foreach (var item in list)
                {
                    items.Add(Convert(item, map, copies));
                }
                return items;
            default:
                var record = Activator.CreateInstance(target)!;
                copies[value] = record;
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
                {
                    target.GetField(field.Name)!.SetValue(record, Convert(field.GetValue(value), map, copies));
                }
                return record;
        }
    }

    /// <summary>Copies keep the capacity, which the stream records (list array length, dictionary hash size).</summary>
    private static int Capacity(object container) => (int)container.GetType().GetProperty("Capacity")!.GetValue(container)!;

    /// <summary>
    /// Looks types up without emitting any; unknown types, such as the system ones, map to
    /// themselves.
    /// </summary>
    private static Type OwnType(Type type)
    {
        lock (Libraries)
        {
            return Map(type, t => OwnOf.TryGetValue(t, out var own) ? own : t);
        }
    }

    private static Type PeerType(Type type)
    {
        lock (Libraries)
        {
            return Map(type, t => t.GetCustomAttribute<BinaryRecordAttribute>() is { } record ? PeerRecord(t, record) : t);
        }
    }

    /// <summary>
    /// Rebuilds generic types from the inside out: for List&lt;ProbeEntry&gt; the leaf function
    /// swaps ProbeEntry, then List is closed over the result. Non-generic types go straight to the
    /// leaf function.
    /// </summary>
    private static Type Map(Type type, Func<Type, Type> leaf)
    {
        if (!type.IsGenericType)
        {
            return leaf(type);
        }
        var arguments = type.GetGenericArguments();
        for (var i = 0; i < arguments.Length; i++)
        {
            arguments[i] = Map(arguments[i], leaf);
        }
        return type.GetGenericTypeDefinition().MakeGenericType(arguments);
    }

    /// <summary>
    /// The caller must hold the lock on Libraries. Record types among the fields are emitted first,
    /// as ProbeEntry is for ProbePayload. A record must not reach itself through its fields,
    /// because PeerOf is filled only once the type is complete.
    /// </summary>
    private static Type PeerRecord(Type own, BinaryRecordAttribute record)
    {
        if (PeerOf.TryGetValue(own, out var known))
        {
            return known;
        }
        if (!Libraries.TryGetValue(record.LibraryName, out var library))
        {
            var assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName(record.QualifiedLibraryName), AssemblyBuilderAccess.Run);
            library = assembly.DefineDynamicModule(record.LibraryName);
            Libraries[record.LibraryName] = library;
        }
        // BinaryFormatter refuses classes that lack the Serializable flag.
        var builder = library.DefineType(record.TypeName, TypeAttributes.Public | TypeAttributes.Class | TypeAttributes.Serializable);
        foreach (var field in own.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            builder.DefineField(field.Name, Map(field.FieldType, t => t.GetCustomAttribute<BinaryRecordAttribute>() is { } inner ? PeerRecord(t, inner) : t), FieldAttributes.Public);
        }
        // Convert creates look-alikes without arguments. This constructor runs no field
        // initialisers, so each field is null or zero until Convert sets it.
        builder.DefineDefaultConstructor(MethodAttributes.Public);
        var peer = builder.CreateType();
        PeerOf[own] = peer;
        OwnOf[peer] = own;
        return peer;
    }

    /// <summary>Finds the emitted look-alikes, which no assembly load can.</summary>
    private sealed class PeerBinder : SerializationBinder
    {
        /// <summary>
        /// Type.GetType calls the two resolvers for type arguments inside the name as well, so a
        /// List of look-alikes resolves too.
        /// </summary>
        public override Type? BindToType(string assemblyName, string typeName) =>
            Type.GetType(typeName + ", " + assemblyName, FindAssembly, FindType, throwOnError: true);

        private static Assembly? FindAssembly(AssemblyName name)
        {
            lock (Libraries)
            {
                // Names that were not emitted, such as the system library, are loaded in the
                // normal way.
                return Libraries.TryGetValue(name.Name!, out var library) ? library.Assembly : Assembly.Load(name);
            }
        }

        private static Type? FindType(Assembly? assembly, string name, bool ignoreCase) =>
            assembly?.GetType(name, throwOnError: false, ignoreCase) ?? Type.GetType(name);
    }
}
