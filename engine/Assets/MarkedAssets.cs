using System.Reflection;
using System.Runtime.CompilerServices;

namespace Kestavel.Engine.Assets;

/// <summary>
/// The members of a type, its own and its bases', marked <see cref="AssetAttribute"/> or named by the type's
/// <see cref="InheritedAssetAttribute"/>: found once per type, a type that marks nothing of its own sharing its base's
/// list; a type's own marks come after its base's, so they are filled last.
/// </summary>
internal static class MarkedAssets
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConditionalWeakTable<Type, MarkedAsset[]> ByType = [];

    public static MarkedAsset[] Of(Type type) => ByType.GetValue(type, static t => Find(t));

    private static MarkedAsset[] Find(Type type)
    {
        var inherited = type.BaseType is { } baseType && baseType != typeof(object) ? Of(baseType) : [];
        List<MarkedAsset>? own = null;
        foreach (var field in type.GetFields(Members))
        {
            if (field.IsDefined(typeof(AssetAttribute), inherit: false))
            {
                (own ??= []).Add(Marked(type, field, field.FieldType));
            }
        }
        foreach (var property in type.GetProperties(Members))
        {
            if (property.IsDefined(typeof(AssetAttribute), inherit: false))
            {
                (own ??= []).Add(Marked(type, property, property.CanWrite ? property.PropertyType : null));
            }
        }
        foreach (var named in type.GetCustomAttributes<InheritedAssetAttribute>(inherit: false))
        {
            (own ??= []).Add(Inherited(type, named));
        }
        return own is null ? inherited : [.. inherited, .. own];
    }

    private static MarkedAsset Inherited(Type owner, InheritedAssetAttribute named)
    {
        for (var declaring = owner.BaseType; declaring is not null; declaring = declaring.BaseType)
        {
            if (declaring.GetField(named.Member, Members) is { } field)
            {
                return Marked(owner, field, field.FieldType, named.Path);
            }
            if (declaring.GetProperty(named.Member, Members) is { } property)
            {
                return Marked(owner, property, property.CanWrite ? property.PropertyType : null, named.Path);
            }
        }
        throw new InvalidOperationException($"{owner.Name} names a data asset for {named.Member}, which none of its base types declares.");
    }

    private static MarkedAsset Marked(Type owner, MemberInfo member, Type? type, string? path = null) =>
        type is not null && typeof(DataAsset).IsAssignableFrom(type)
            ? new MarkedAsset(path ?? member.GetCustomAttribute<AssetAttribute>()!.Path, type, member)
            : throw new InvalidOperationException($"{owner.Name}.{member.Name} is marked as a data asset but is not a settable data-asset member.");
}
