namespace Kestavel.Vendors.RemoteConfig;

/// <summary>How fetches run: the time after which a fetch fails, and the shortest interval between fetches.</summary>
public sealed record FetchSettings(ulong FetchTimeoutMilliseconds, ulong MinimumFetchIntervalMilliseconds);
