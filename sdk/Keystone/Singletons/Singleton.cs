using Kestavel.Engine;

namespace Kestavel.Sdk.Keystone.Singletons;

/// <summary>A plain-object singleton, one per world, made with the parameterless constructor on first use.</summary>
public abstract class Singleton<T>
    where T : Singleton<T>, new()
{
    public static T Instance => Runtime.Current.Registry.GetOrCreate(typeof(T), nameof(Instance), static () => new T());
}
