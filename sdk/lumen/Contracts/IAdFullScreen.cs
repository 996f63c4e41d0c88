namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>A full-screen ad: interstitial, rewarded video or app open.</summary>
public interface IAdFullScreen : IAd
{
    event Action FailedToShow;

    /// <summary>The ad was dismissed: true when it ran to its end (for a rewarded video, the reward was earned).</summary>
    event Action<bool> Closed;
}
