using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Kestavel.Engine.Objects;

/// <summary>
/// Copies a live object with its children and components, as a prefab instance would be made from it: each copied
/// component gets the original's public fields and auto-property values, references into the copied hierarchy point
/// at their copies, arrays and lists are copied element by element, and every other reference (data assets, outside
/// objects) is shared. Delegates, read-only fields and private state are not copied: the copy starts its own life
/// and is woken once it is complete.
/// </summary>
public static class SceneObjectCopier
{
    private static readonly ConditionalWeakTable<Type, FieldInfo[]> CopiedFields = new();

    /// <summary>A copy of <paramref name="original"/> under <paramref name="parent"/> at the original's local pose, or at its world pose without a parent.</summary>
    public static SceneObject Copy(SceneObject original, Transform? parent = null) =>
        original.Runtime.Lifecycle.Construct(() =>
        {
            var copies = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
            var components = new List<(Component From, Component To)>();
            var copy = CopyHierarchy(original, parent, copies, components);
            if (parent is null)
            {
                copy.Transform.SetPositionAndRotation(original.Transform.Position, original.Transform.Rotation);
            }
            foreach (var (from, to) in components)
            {
                foreach (var field in FieldsOf(from.GetType()))
                {
                    field.SetValue(to, Remap(field.GetValue(from), copies));
                }
            }
            return copy;
        });

    private static SceneObject CopyHierarchy(SceneObject source, Transform? parent, Dictionary<object, object> copies, List<(Component, Component)> components)
    {
        var copy = new SceneObject(source.Runtime, source.Name, parent) { Tag = source.Tag, Layer = source.Layer };
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copies[source] = copy;
        copies[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }
            var added = copy.AddComponent(component.GetType());
            added.Enabled = component.Enabled;
            copies[component] = added;
            components.Add((component, added));
        }
        foreach (var child in source.Transform.Children)
        {
            CopyHierarchy(child.Owner, copy.Transform, copies, components);
        }
        copy.SetActive(source.ActiveSelf);
        return copy;
    }

    private static object? Remap(object? value, Dictionary<object, object> copies)
    {
        if (value is null || value is string || value.GetType().IsValueType)
        {
            return value;
        }
        if (copies.TryGetValue(value, out var copy))
        {
            return copy;
        }
        if (value is Array array)
        {
            var copied = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++)
            {
                copied.SetValue(Remap(array.GetValue(i), copies), i);
            }
            return copied;
        }
        if (value is IList list && value.GetType() is { IsGenericType: true } type && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copied = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list)
            {
                copied.Add(Remap(item, copies));
            }
            return copied;
        }
        return value;
    }

    /// <summary>The public writable fields and auto-property backing fields of the type and its bases below <see cref="Component"/>, delegates left out.</summary>
    internal static FieldInfo[] FieldsOf(Type type) => CopiedFields.GetValue(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var declaring = t; declaring is not null && declaring != typeof(Component); declaring = declaring.BaseType)
        {
            foreach (var field in declaring.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var copied = field.IsPublic || (field.IsDefined(typeof(CompilerGeneratedAttribute)) && IsPublicAutoProperty(declaring, field));
                if (copied && !field.IsInitOnly && !typeof(Delegate).IsAssignableFrom(field.FieldType))
                {
                    fields.Add(field);
                }
            }
        }
        return fields.ToArray();
    });

    private static bool IsPublicAutoProperty(Type declaring, FieldInfo backing)
    {
        var name = backing.Name;
        var end = name.IndexOf(">k__BackingField", StringComparison.Ordinal);
        if (!name.StartsWith('<') || end < 1)
        {
            return false;
        }
        var property = declaring.GetProperty(name[1..end], BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
        return property?.SetMethod is { IsPublic: true };
    }
}
