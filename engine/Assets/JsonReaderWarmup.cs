using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Kestavel.Engine.Core;

namespace Kestavel.Engine.Assets;

/// <summary>
/// Builds the JSON reading metadata of types a launch is about to read (each type, its members' types and the items
/// of its collections), so the first reads on the main thread find it made. Nothing is read or constructed, so a read
/// afterwards behaves exactly as a cold one; a type the reader cannot handle is passed over and fails at its read as before.
/// </summary>
public static class JsonReaderWarmup
{
    public static void Warm(JsonSerializerOptions options, IEnumerable<Type> types)
    {
        // As the serializer does on first use: the reflection-based reader, unless the options name one.
        options.MakeReadOnly(populateMissingResolver: true);
        var seen = new HashSet<Type>();
        var pending = new Stack<Type>(types.Reverse());
        while (pending.TryPop(out var type))
        {
            if (!seen.Add(type) || TypeInfo(options, type) is not { } info)
            {
                continue;
            }
            foreach (var property in info.Properties)
            {
                pending.Push(property.PropertyType);
            }
            if (info.ElementType is { } element)
            {
                pending.Push(element);
            }
            if (info.KeyType is { } key)
            {
                pending.Push(key);
            }
        }
    }

    /// <summary>The concrete data assets of the assemblies that a content file can hold: each public, not generic, with a public constructor without parameters.</summary>
    public static IReadOnlyList<Type> DataAssetTypes(IEnumerable<Assembly> assemblies) =>
        assemblies.SelectMany(AssemblyTypes.Loadable)
            .Where(static t => t is { IsPublic: true, IsAbstract: false, IsGenericTypeDefinition: false } && typeof(DataAsset).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
            .ToList();

    private static JsonTypeInfo? TypeInfo(JsonSerializerOptions options, Type type)
    {
        try
        {
            return options.GetTypeInfo(type);
        }
        catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }
}
