/*
 * Reflects over a type to list the members that data assets go into, and caches the list per type.
 * Of is the entry point; on a miss, Find takes the base type's list through Of, then appends the
 * type's own marked fields, its marked properties and the members its class-level attributes name.
 * Marked and Inherited both end in One or Many, which check that the member can hold the asset and
 * throw if it can't.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Kestavel.Engine.Assets;

/// <summary>
/// The members of a type, its own and its bases', marked <see cref="AssetAttribute"/> or <see cref="AssetsAttribute"/>
/// or named by the type's <see cref="InheritedAssetAttribute"/> or <see cref="InheritedAssetsAttribute"/>: found once
/// per type, a type that marks nothing of its own sharing its base's list; a type's own marks come after its base's,
/// so they are filled last.
/// </summary>
internal static class MarkedAssets
{
    /// <summary>
    /// DeclaredOnly limits a lookup to one level of the hierarchy. Base members arrive through the
    /// recursion in Find, so none is listed twice, and private base members, which a lookup on the
    /// derived type would miss, are still reached.
    /// </summary>
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConditionalWeakTable<Type, MarkedAsset[]> ByType = [];

    /// <summary>
    /// When Find throws, nothing is cached, so a wrongly marked type throws again on the next call.
    /// </summary>
    public static MarkedAsset[] Of(Type type) => ByType.GetValue(type, static t => Find(t));

    private static MarkedAsset[] Find(Type type)
    {
        // The recursion ends below object, or at a type with no base.
        var inherited = type.BaseType is { } baseType && baseType != typeof(object) ? Of(baseType) : [];
        List<MarkedAsset>? own = null;
        foreach (var field in type.GetFields(Members))
        {
            if (Marked(type, field, field.FieldType) is { } marked)
            {
                (own ??= []).Add(marked);
            }
        }
        foreach (var property in type.GetProperties(Members))
        {
            // A read-only property passes a null type, so marking one throws in One or Many
            // instead of being ignored; unmarked ones are skipped.
            if (Marked(type, property, property.CanWrite ? property.PropertyType : null) is { } marked)
            {
                (own ??= []).Add(marked);
            }
        }
        foreach (var named in type.GetCustomAttributes<InheritedAssetAttribute>(inherit: false))
        {
            (own ??= []).Add(Inherited(type, named.Member, (member, memberType) => One(type, member, memberType, named.Path)));
        }
        foreach (var named in type.GetCustomAttributes<InheritedAssetsAttribute>(inherit: false))
        {
            (own ??= []).Add(Inherited(type, named.Member, (member, memberType) => Many(type, member, memberType, named.Paths)));
        }
        // Without own marks the base's array itself is returned, so callers must not modify it.
        return own is null ? inherited : [.. inherited, .. own];
    }

    private static MarkedAsset? Marked(Type owner, MemberInfo member, Type? type)
    {
        if (member.GetCustomAttribute<AssetAttribute>(inherit: false) is { } one)
        {
            return One(owner, member, type, one.Path);
        }
        return member.GetCustomAttribute<AssetsAttribute>(inherit: false) is { } many ? Many(owner, member, type, many.Paths) : null;
    }

    private static MarkedAsset Inherited(Type owner, string name, Func<MemberInfo, Type?, MarkedAsset> mark)
    {
        // The search starts at the base, nearest first, so a member declared on the type itself is
        // not found and the closest of several same-named members wins.
        for (var declaring = owner.BaseType; declaring is not null; declaring = declaring.BaseType)
        {
            if (declaring.GetField(name, Members) is { } field)
            {
                return mark(field, field.FieldType);
            }
            if (declaring.GetProperty(name, Members) is { } property)
            {
                return mark(property, property.CanWrite ? property.PropertyType : null);
            }
        }
        throw new InvalidOperationException($"{owner.Name} names a data asset for {name}, which none of its base types declares.");
    }

    private static MarkedAsset One(Type owner, MemberInfo member, Type? type, string path) =>
        type is not null && typeof(DataAsset).IsAssignableFrom(type)
            ? MarkedAsset.One(path, type, member)
            : throw new InvalidOperationException($"{owner.Name}.{member.Name} is marked as a data asset but is not a settable data-asset member.");

    private static MarkedAsset Many(Type owner, MemberInfo member, Type? type, IReadOnlyList<string> paths) =>
        type is not null && ElementOf(type) is { } element
            ? MarkedAsset.Many(paths, element, member, type)
            : throw new InvalidOperationException($"{owner.Name}.{member.Name} is marked as a list of data assets but is not a settable array or list of data assets.");

    private static Type? ElementOf(Type type)
    {
        // For an asset type T, both T[] and List<T> give T; IReadOnlyList<T> gives null, which
        // makes Many throw.
        var element = type.IsArray ? type.GetElementType() : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        return element is not null && typeof(DataAsset).IsAssignableFrom(element) ? element : null;
    }
}
