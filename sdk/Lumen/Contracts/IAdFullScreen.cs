namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>A full-screen ad: interstitial, rewarded video or app open.</summary>
public interface IAdFullScreen : IAd
{
    event Action? FailedToShow;

    /// <summary>
    /// The ad was dismissed: true when it ran to its end (for a rewarded video, the reward was earned). A rewarded ad
    /// whose reward is reported just after its dismissal raises <c>Closed(true)</c> then, after its <c>Closed(false)</c>;
    /// the rewarded wrapper counts it within a short grace period.
    /// </summary>
    event Action<bool>? Closed;
}
