using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Services.Privacy;

/// <summary>
/// Where the privacy policy and the terms are downloaded from, how long and how large the download may be, the popup
/// templates, and the texts shown. The texts start as the shipped markdown files and are replaced in memory by
/// downloaded ones; nothing is written back.
/// </summary>
public sealed class PrivacyPolicyConfig : ModuleConfig
{
    public const long DefaultMaxTextBytes = 256 * 1024;

    /// <summary>Seconds of real time both downloads together may take.</summary>
    public float requestTimeout = 2.5f;

    public string portraitTemplate = PrivacyPolicyTemplates.Portrait;

    public string wideScreenTemplate = PrivacyPolicyTemplates.WideScreen;

    public string privacyPolicyUrl = string.Empty;

    public string termsAndConditionsUrl = string.Empty;

    /// <summary>The privacy policy shown, as markdown.</summary>
    public string privacyPolicyText = string.Empty;

    /// <summary>The terms shown, as markdown.</summary>
    public string termsAndConditions = string.Empty;

    /// <summary>A downloaded text larger than this is refused and the current text stays.</summary>
    public long maxTextBytes = DefaultMaxTextBytes;

    /// <summary>The shipped privacy policy in the content folder, read when <see cref="privacyPolicyText"/> is empty.</summary>
    public string privacyPolicyFile = "Privacy/PrivacyPolicy.md";

    /// <summary>The shipped terms in the content folder, read when <see cref="termsAndConditions"/> is empty.</summary>
    public string termsAndConditionsFile = "Privacy/TermsAndConditions.md";

    public override bool Enabled { get; set; } = true;

    public override LogFlags LogFlags { get; set; } = LogFlags.Error;

    public override bool InternetRequired => true;

    protected override void OnLoaded(Runtime runtime)
    {
        if (string.IsNullOrWhiteSpace(privacyPolicyText))
        {
            privacyPolicyText = ReadShipped(runtime, privacyPolicyFile);
        }
        if (string.IsNullOrWhiteSpace(termsAndConditions))
        {
            termsAndConditions = ReadShipped(runtime, termsAndConditionsFile);
        }
    }

    private static string ReadShipped(Runtime runtime, string file)
    {
        if (string.IsNullOrWhiteSpace(file))
        {
            return string.Empty;
        }
        var path = runtime.Folders.ReadOnly(file);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            runtime.Log.Warning($"The shipped text {path} cannot be read ({ex.Message}); the popup shows no text until one is downloaded.");
            return string.Empty;
        }
    }
}
