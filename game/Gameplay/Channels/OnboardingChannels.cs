/*
 * Keys the channels of the daily reward, fever mode and shop onboardings, each with one list path
 * and one index request path. The remaining two serve the onboardings in common: a transform
 * request and a query whether one is running.
 */
namespace Kestavel.Game.Gameplay.Channels;

/// <summary>The data-asset paths of the onboardings' channels.</summary>
public static class OnboardingChannels
{
    public const string DailyRewardList = "Channels/OnDailyRewardOnboardList";
    public const string FeverModeList = "Channels/OnFeverModeOnboardList";
    public const string ShopList = "Channels/OnShopOnboardList";
    public const string DailyOnboardIndexRequest = "Channels/DailyOnboardIndexRequest";
    public const string FeverOnboardModeIndexRequest = "Channels/FeverOnboardModeIndexRequest";
    public const string ShopOnboardIndexRequest = "Channels/ShopOnboardIndexRequest";
    public const string OnboardTransformRequest = "Channels/OnboardTransformRequest";
    public const string IsOnboardingRunningRequest = "Channels/IsOnboardingRunningRequest";
}
