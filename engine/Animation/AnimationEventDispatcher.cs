/*
 * Calls methods by name, through reflection, on the components of an animated object. Deliver
 * walks the target's components, asks Resolve for a matching method on each one's type and invokes
 * it, so one event can reach several receivers. Lookups are kept in a cache for the life of the
 * dispatcher, and an event that nothing answers is logged as a warning.
 */
using System.Reflection;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Animation;

/// <summary>Delivers animation events to every component of an object that has a method of the event's name.</summary>
internal sealed class AnimationEventDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Misses are stored as null, so a type without a receiver is scanned by reflection once per
    /// key.
    /// </summary>
    private readonly Dictionary<(Type Type, string Name, bool WithArgument), MethodInfo?> _methods = new();
    /// <summary>
    /// Shared across targets: a method name is warned about once, whichever object lacked a
    /// receiver first.
    /// </summary>
    private readonly HashSet<string> _unanswered = new(StringComparer.Ordinal);

    public void Deliver(SceneObject target, AnimationEvent animationEvent)
    {
        var delivered = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }
            var withArgument = animationEvent.Arguments is not null;
            var method = Resolve(component.GetType(), animationEvent.MethodName, withArgument, animationEvent.Argument);
            // A receiver that takes the argument wins; a parameterless method of the same name is
            // the second choice, and the argument is then dropped.
            if (method is null && withArgument)
            {
                withArgument = false;
                method = Resolve(component.GetType(), animationEvent.MethodName, false, null);
            }
            if (method is null)
            {
                continue;
            }
            delivered = true;
            try
            {
                method.Invoke(component, withArgument ? animationEvent.Arguments : null);
            }
            catch (TargetInvocationException ex)
            {
                // Reflection wraps what the receiver throws, so the inner exception is the useful
                // one. Catching it here lets the remaining components still get the event.
                component.Runtime.Log.Error($"Animation event {animationEvent.MethodName} on \"{target.Name}\" failed: {ex.InnerException ?? ex}");
            }
        }
        if (!delivered && _unanswered.Add(animationEvent.MethodName))
        {
            target.Runtime.Log.Warning($"Animation event {animationEvent.MethodName} has no receiver on \"{target.Name}\".");
        }
    }

    private MethodInfo? Resolve(Type type, string name, bool withArgument, object? argument)
    {
        var key = (type, name, withArgument);
        if (_methods.TryGetValue(key, out var cached))
        {
            return cached;
        }
        MethodInfo? found = null;
        foreach (var method in type.GetMethods(Flags))
        {
            // Invoke can't call an open generic method, so those are passed over.
            if (method.Name != name || method.IsGenericMethodDefinition)
            {
                continue;
            }
            var parameters = method.GetParameters();
            if (!withArgument && parameters.Length == 0)
            {
                found = method;
                break;
            }
            if (withArgument && parameters.Length == 1 && parameters[0].ParameterType.IsInstanceOfType(argument))
            {
                found = method;
                break;
            }
        }
        _methods[key] = found;
        return found;
    }
}
