using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Services.Privacy;

/// <summary>Where the privacy policy and the terms of use are downloaded from, and how long the download may take.</summary>
public sealed class PrivacyPolicyConfig : ModuleConfig
{
    public string PrivacyPolicyUrl = "Privacy/PrivacyPolicy.txt";

    public string TermsOfUseUrl = "Privacy/TermsOfUse.txt";

    /// <summary>Seconds of real time the download may take before the module gives up.</summary>
    public float Timeout = 10f;

    public override bool Enabled { get; set; } = true;

    public override LogFlags LogFlags { get; set; } = LogFlags.Error;

    public override bool InternetRequired => true;
}
