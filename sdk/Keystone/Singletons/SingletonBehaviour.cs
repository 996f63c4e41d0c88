using Kestavel.Engine.Objects;

namespace Kestavel.Sdk.Keystone.Singletons;

/// <summary>A scene-component singleton, found in the loaded scenes or created on an object kept across loads.</summary>
public abstract class SingletonBehaviour<T> : Component
    where T : SingletonBehaviour<T>, new()
{
    /// <summary>The one component; null, with a warning, once the application quits or the component was destroyed.</summary>
    public static T? Instance => ComponentSingleton.Resolve<T>();

    protected override void OnQuit() => ComponentSingleton.MarkShuttingDown(Runtime, typeof(T));

    protected override void OnDestroyed() => ComponentSingleton.MarkShuttingDown(Runtime, typeof(T));
}
