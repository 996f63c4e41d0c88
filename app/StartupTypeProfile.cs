using System.Reflection;
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Storage;

namespace Kestavel.App;

/// <summary>
/// Keeps in the data folder the component and data-asset types a launch filled, so the next launch's warm-up finds the
/// reflected facts of those types alone ahead of the main thread, rather than of every type the game's assemblies hold.
/// A first launch warms none and finds each type as it meets it. Only types that one of the game's assemblies still
/// declares as a component or a data asset are read back; any other line is passed over, and a link planted at the
/// record's name is not read (the next record replaces the link).
/// </summary>
public static class StartupTypeProfile
{
    public const string FileName = "startup.types";

    private const char Separator = '\t';

    public static IReadOnlyList<Type> Read(string folder, IReadOnlyList<Assembly> assemblies)
    {
        var record = new FileInfo(Path.Combine(folder, FileName));
        string[] lines;
        try
        {
            if (!record.Exists || record.LinkTarget is not null)
            {
                return [];
            }
            lines = File.ReadAllLines(record.FullName);
        }
        catch (Exception unreadable) when (unreadable is IOException or UnauthorizedAccessException)
        {
            return [];
        }
        var types = new List<Type>(lines.Length);
        foreach (var line in lines)
        {
            if (Resolve(line, assemblies) is { } type)
            {
                types.Add(type);
            }
        }
        return types;
    }

    /// <summary>Records the types the runtime has filled so far; a record that cannot be written is left as it was, with a line.</summary>
    public static void Save(Runtime runtime, IReadOnlyList<Assembly> assemblies)
    {
        var lines = runtime.Assets.FilledTypes
            .Where(t => assemblies.Contains(t.Assembly) && IsWarmed(t))
            .Select(static t => t.Assembly.GetName().Name + Separator + t.FullName + "\n")
            .Order(StringComparer.Ordinal);
        var path = runtime.Folders.Persistent(FileName);
        try
        {
            AtomicFile.WriteAllText(path, string.Concat(lines));
        }
        catch (Exception unwritable) when (unwritable is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning($"Could not record the launch's types in {path}: {unwritable.Message}");
        }
    }

    private static Type? Resolve(string line, IReadOnlyList<Assembly> assemblies)
    {
        var separator = line.IndexOf(Separator);
        if (separator <= 0)
        {
            return null;
        }
        var assemblyName = line.AsSpan(0, separator);
        foreach (var assembly in assemblies)
        {
            if (assemblyName.SequenceEqual(assembly.GetName().Name))
            {
                return TypeIn(assembly, line[(separator + 1)..]) is { } type && IsWarmed(type) ? type : null;
            }
        }
        return null;
    }

    /// <summary>The type of that name declared in the assembly itself; a name that cannot be a type's finds none.</summary>
    private static Type? TypeIn(Assembly assembly, string name)
    {
        try
        {
            return assembly.GetType(name, throwOnError: false);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private static bool IsWarmed(Type type) =>
        !type.IsGenericType && (typeof(Component).IsAssignableFrom(type) || typeof(DataAsset).IsAssignableFrom(type));
}
