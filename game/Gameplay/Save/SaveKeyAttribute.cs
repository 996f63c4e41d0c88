using System.Collections.Concurrent;
using System.Reflection;

namespace Kestavel.Game.Gameplay.Save;

/// <summary>The key a saveable component's state is stored under in its entity's entry.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SaveKeyAttribute(string key) : Attribute
{
    private static readonly ConcurrentDictionary<Type, string> Keys = new();

    public string Key { get; } = key;

    /// <summary>The declared key of a saveable type, or its full name when it declares none.</summary>
    public static string Of(Type type) => Keys.GetOrAdd(type, static t => t.GetCustomAttribute<SaveKeyAttribute>()?.Key ?? t.FullName ?? t.Name);
}
