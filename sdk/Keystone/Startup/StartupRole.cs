namespace Kestavel.Sdk.Keystone.Startup;

/// <summary>The part a module plays in the start-up chain; the composition root hands in a step for each.</summary>
public enum StartupRole
{
    PlayerData,
    Consent,
    RemoteConfig,
    UpdateGate,
    PrivacyTexts,
    Inventory,
    Rating,
    Facebook,
    Notifications,
    CrossPromotion,
    Analytics,
    Ads,
}
