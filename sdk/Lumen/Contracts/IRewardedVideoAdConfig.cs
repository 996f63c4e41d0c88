namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>A configuration that names the RewardedVideo ad unit.</summary>
public interface IRewardedVideoAdConfig : IAdConfig
{
    string RewardedVideoID { get; }
}
