/*
 * Works out by reflection which of the three per-frame callbacks a component type overrides and
 * remembers the answer by type, so that attaching another component of that type costs one
 * dictionary lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Kestavel.Engine.Objects;

/// <summary>Finds, once per type, which per-frame callbacks a component type overrides.</summary>
internal static class CallbackMasks
{
    private static readonly ConcurrentDictionary<Type, CallbackMask> Cache = new();

    public static CallbackMask Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static CallbackMask Compute(Type type)
    {
        var mask = CallbackMask.None;
        if (Overrides(type, "OnUpdate"))
        {
            mask |= CallbackMask.Update;
        }
        if (Overrides(type, "OnLateUpdate"))
        {
            mask |= CallbackMask.LateUpdate;
        }
        if (Overrides(type, "OnFixedUpdate"))
        {
            mask |= CallbackMask.FixedUpdate;
        }
        return mask;
    }

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override's base definition sits on a class further up, so the declaring types differ;
        // a callback merely inherited is its own base definition and gives false.
        return info is not null && info.GetBaseDefinition().DeclaringType != info.DeclaringType;
    }
}
