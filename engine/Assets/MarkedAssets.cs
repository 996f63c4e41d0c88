using System.Reflection;
using System.Runtime.CompilerServices;

namespace Kestavel.Engine.Assets;

/// <summary>
/// The members of a type, its own and its bases', marked <see cref="AssetAttribute"/>: found once per type, a type
/// that marks nothing of its own sharing its base's list.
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
        return own is null ? inherited : [.. own, .. inherited];
    }

    private static MarkedAsset Marked(Type owner, MemberInfo member, Type? type) =>
        type is not null && typeof(DataAsset).IsAssignableFrom(type)
            ? new MarkedAsset(member.GetCustomAttribute<AssetAttribute>()!.Path, type, member)
            : throw new InvalidOperationException($"{owner.Name}.{member.Name} is marked as a data asset but is not a settable data-asset member.");
}
