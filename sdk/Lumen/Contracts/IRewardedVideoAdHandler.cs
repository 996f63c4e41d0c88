namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>Offers the service's RewardedVideo ad object; nothing when it has none.</summary>
public interface IRewardedVideoAdHandler : IAdHandler
{
    IAdFullScreen? RewardedVideo { get; }
}
