namespace Kestavel.Sdk.Services.Zephyr;

/// <summary>A configuration asset whose remote-settable fields remote values may overwrite.</summary>
public interface IRemoteConfigurable
{
    /// <summary>The marked fields in declaration order.</summary>
    IReadOnlyList<RemoteField> RemoteFields { get; }
}
