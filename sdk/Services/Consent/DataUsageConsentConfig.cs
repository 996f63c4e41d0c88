using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Vendors.Consent;

namespace Kestavel.Sdk.Services.Consent;

/// <summary>The consent module's configuration; it has no remote settings and starts offline too.</summary>
public sealed class DataUsageConsentConfig : ModuleConfig
{
    /// <summary>The region the geolocation check found.</summary>
    public enum Area
    {
        Safe = 0,
        EuropeEconomicArea = 1,
        California = 2,
    }

    /// <summary>Prefab address of the in-game consent prompt; its object carries a <see cref="ConsentPromptViewBase"/>.</summary>
    public string promptTemplate = DetailedConsentView.PrefabAddress;

    /// <summary>Minimum age quoted in the prompt text.</summary>
    public int ageRestriction = 16;

    /// <summary>Company name quoted in the prompt text.</summary>
    public string companyName = "Orvanta Games";

    public string privacyPolicyURL = "https://orvanta.example/privacy-policy";

    public string termsAndConditionsURL = "https://orvanta.example/terms-conditions";

    public ConsentLayout CmpLayout = ConsentLayout.PopupCenter;

    public string usageDescription = "Your data will only be used to deliver personalized ads and content to you";

    /// <summary>Host of the ad vendor's public geolocation endpoint.</summary>
    public string geolocationHost = "https://geo.ads.example";

    public override bool Enabled { get; set; } = true;

    public override LogFlags LogFlags { get; set; } = LogFlags.Error;

    public override bool InternetRequired => false;
}
