namespace Kestavel.Vendors.AssetPacks;

/// <summary>Where an asset pack stands on the device, as the store's asset-pack delivery reports it.</summary>
public enum AssetPackStatus
{
    Unknown = 0,
    Pending = 1,
    Downloading = 2,
    Transferring = 3,
    Completed = 4,
    Failed = 5,
    Canceled = 6,
    WaitingForWifi = 7,
    NotInstalled = 8,
}
