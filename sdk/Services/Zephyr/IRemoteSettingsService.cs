using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Services.Zephyr;

/// <summary>A source of remote values that <see cref="Zephyr"/> starts and then asks field by field.</summary>
public interface IRemoteSettingsService : IAsyncInitialize
{
    void Initialize();

    bool Ready { get; }

    /// <summary>The provider's value for <paramref name="key"/>, converted for a field of <paramref name="type"/>; null for none.</summary>
    object? GetValue(Type type, string key);
}
