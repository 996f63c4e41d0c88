namespace Kestavel.Vendors.AssetPacks;

/// <summary>One pack's state: its status, the error of its last request and how much of it is on the device.</summary>
public sealed record AssetPackState(string Name, AssetPackStatus Status, AssetPackErrorCode ErrorCode, long BytesDownloaded, long TotalBytes);
