using Kestavel.Engine;

namespace Kestavel.Sdk.Keystone.Modules;

/// <summary>The completion flags of one concrete type, kept in the world's registry.</summary>
internal sealed class InitializationFlags
{
    public bool Completed;

    public bool Initializing;

    public static InitializationFlags Of(Type owner) =>
        Runtime.Current.Registry.GetOrCreate(owner, nameof(InitializationFlags), static () => new InitializationFlags());
}
