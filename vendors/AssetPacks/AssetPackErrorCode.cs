namespace Kestavel.Vendors.AssetPacks;

/// <summary>Why a pack request or download did not succeed.</summary>
public enum AssetPackErrorCode
{
    NoError = 0,
    PackUnavailable = -2,
    InvalidRequest = -3,
    NetworkError = -6,
    InsufficientStorage = -10,
    InternalError = -100,
}
