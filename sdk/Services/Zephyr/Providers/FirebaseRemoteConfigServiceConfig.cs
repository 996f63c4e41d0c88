using Kestavel.Engine.Assets;

namespace Kestavel.Sdk.Services.Zephyr.Providers;

/// <summary>The Firebase provider's fetch settings, in milliseconds.</summary>
public sealed class FirebaseRemoteConfigServiceConfig : DataAsset
{
    /// <summary>Carried for the asset's format; the start-up is bounded by the shared start-up time-out instead.</summary>
    public ulong initializeTimeout = 5000;

    /// <summary>The fetch time-out handed to the client.</summary>
    public ulong fetchTimeout = 5000;

    /// <summary>How long fetched values are kept before a fetch asks again.</summary>
    public ulong fetchCacheDuration = 5000;
}
