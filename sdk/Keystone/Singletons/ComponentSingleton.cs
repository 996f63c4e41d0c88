using Kestavel.Engine;
using Kestavel.Engine.Objects;

namespace Kestavel.Sdk.Keystone.Singletons;

/// <summary>
/// The look-up behind the component singletons: the first live component of the type in the loaded scenes,
/// else a new object "[TypeName]" kept across loads; nothing (with a warning) once the type is shutting down.
/// </summary>
internal sealed class ComponentSingleton
{
    private Component? _instance;

    public bool ShuttingDown { get; set; }

    public static ComponentSingleton Of(Runtime runtime, Type type) =>
        runtime.Registry.GetOrCreate(type, nameof(ComponentSingleton), static () => new ComponentSingleton());

    public static T? Resolve<T>() where T : Component, new()
    {
        var runtime = Runtime.Current;
        var state = Of(runtime, typeof(T));
        if (Component.IsAlive(state._instance))
        {
            return (T)state._instance!;
        }
        if (state.ShuttingDown || runtime.Application.IsQuitting)
        {
            runtime.Log.Warning(typeof(T).Name + " has already destroyed, returning null.");
            return null;
        }
        var instance = runtime.Scenes.FindFirst<T>() ?? Create<T>(runtime);
        state._instance = instance;
        return instance;
    }

    public static void MarkShuttingDown(Runtime runtime, Type type) => Of(runtime, type).ShuttingDown = true;

    private static T Create<T>(Runtime runtime) where T : Component, new()
    {
        var holder = new SceneObject(runtime, "[" + typeof(T).Name + "]");
        var component = holder.AddComponent<T>();
        holder.KeepAcrossLoads();
        return component;
    }
}
