using Kestavel.Engine.Assets;

namespace Kestavel.Engine.Objects;

/// <summary>
/// Finds ahead, for each component and data-asset type given, what the engine otherwise looks up by
/// reflection the first time it meets the type: the data assets its members are marked to hold, the per-frame
/// callbacks it overrides and the fields a copy carries. They are the same lookups, kept the same way, so a type met
/// afterwards behaves as before; a type marked wrongly is passed over and fails where it is used, as before.
/// </summary>
public static class ComponentTypeWarmup
{
    public static void Warm(IEnumerable<Type> types)
    {
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }
            var component = typeof(Component).IsAssignableFrom(type);
            if (component || typeof(DataAsset).IsAssignableFrom(type))
            {
                WarmMarks(type);
            }
            if (component && !type.IsAbstract)
            {
                CallbackMasks.Of(type);
                SceneObjectCopier.FieldsOf(type);
            }
        }
    }

    private static void WarmMarks(Type type)
    {
        try
        {
            MarkedAssets.Of(type);
        }
        catch (InvalidOperationException)
        {
            // Thrown again, and reported, where the type is first used.
        }
    }
}
