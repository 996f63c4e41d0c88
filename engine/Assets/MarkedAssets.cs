using System.Reflection;
using System.Runtime.CompilerServices;

namespace Kestavel.Engine.Assets;

/// <summary>The members of a type, its own and its bases', marked <see cref="AssetAttribute"/>: found once per type.</summary>
internal static class MarkedAssets
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConditionalWeakTable<Type, MarkedAsset[]> ByType = [];

    public static MarkedAsset[] Of(Type type) => ByType.GetValue(type, static t => Find(t));

    private static MarkedAsset[] Find(Type type)
    {
        var found = new List<MarkedAsset>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var member in t.GetFields(Members).Cast<MemberInfo>().Concat(t.GetProperties(Members)))
            {
                if (member.GetCustomAttribute<AssetAttribute>() is { } mark)
                {
                    found.Add(new MarkedAsset(mark.Path, AssetType(type, member), member));
                }
            }
        }
        return [.. found];
    }

    private static Type AssetType(Type owner, MemberInfo member)
    {
        var type = member switch
        {
            FieldInfo field => field.FieldType,
            PropertyInfo { CanWrite: true } property => property.PropertyType,
            _ => null,
        };
        return type is not null && typeof(DataAsset).IsAssignableFrom(type)
            ? type
            : throw new InvalidOperationException($"{owner.Name}.{member.Name} is marked as a data asset but is not a settable data-asset member.");
    }
}
