using Kestavel.Engine.Assets;

namespace Kestavel.Sdk.Services.Zephyr.Providers;

/// <summary>The Firebase provider's fetch settings, in milliseconds.</summary>
public sealed class FirebaseRemoteConfigServiceConfig : DataAsset
{
    /// <summary>The fetch time-out handed to the client.</summary>
    public ulong fetchTimeout = 5000;

    /// <summary>How long fetched values are kept before a fetch asks again.</summary>
    public ulong fetchCacheDuration = 5000;
}
