/*
 * Maps the class and library names recorded in a stream to the type that declares them, so a name
 * no attribute declares finds nothing. TryFind works under one lock and rescans when the number of
 * loaded assemblies differs from the last scan; Scan builds a fresh dictionary that replaces the
 * old one whole.
 */
using System.Reflection;
using Kestavel.Engine.Core;

namespace Kestavel.Sdk.Keystone.Serialization;

/// <summary>
/// The [BinaryRecord] classes of the loaded assemblies that build on this library, by recorded class and library name.
/// Rebuilt when more assemblies have loaded since the last look-up.
/// </summary>
internal static class BinaryRecordCatalog
{
    private static readonly object Gate = new();
    private static Dictionary<(string TypeName, string Library), Type> _records = new();
    private static int _scannedAssemblies = -1;

    public static bool TryFind(string typeName, string library, out Type type)
    {
        lock (Gate)
        {
            var assemblies = AppDomain.CurrentDomain.GetAssemblies();
            if (assemblies.Length != _scannedAssemblies)
            {
                _records = Scan(assemblies);
                // Set only after Scan returns: when a scan throws on a duplicate, the old count
                // stays and the next look-up scans again.
                _scannedAssemblies = assemblies.Length;
            }
            return _records.TryGetValue((typeName, library), out type!);
        }
    }

    private static Dictionary<(string, string), Type> Scan(Assembly[] assemblies)
    {
        var own = typeof(BinaryRecordAttribute).Assembly;
        var ownName = own.GetName().Name;
        var records = new Dictionary<(string, string), Type>();
        foreach (var assembly in assemblies)
        {
            // A class can carry the attribute only if its assembly is this one or references it,
            // so other assemblies are skipped without loading their types.
            if (assembly.IsDynamic || (assembly != own && !References(assembly, ownName)))
            {
                continue;
            }
            foreach (var type in AssemblyTypes.Loadable(assembly))
            {
                if (type.GetCustomAttribute<BinaryRecordAttribute>() is not { } record)
                {
                    continue;
                }
                // The key uses the library name with version, culture and key token, because
                // TryFind is given the name in that form.
                if (!records.TryAdd((record.TypeName, record.QualifiedLibraryName), type))
                {
                    throw new InvalidOperationException(
                        $"Binary record {record.TypeName} ({record.LibraryName}) is declared twice: {records[(record.TypeName, record.QualifiedLibraryName)]} and {type}.");
                }
            }
        }
        return records;
    }

    private static bool References(Assembly assembly, string? name)
    {
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (reference.Name == name)
            {
                return true;
            }
        }
        return false;
    }
}
