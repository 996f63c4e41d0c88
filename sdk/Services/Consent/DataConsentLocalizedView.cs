/*
 * Fills the consent prompt's four text elements. Initialize chooses the localizer,
 * OnLanguageChange fetches the strings and rebuilds the consent text, and OnFontChange passes a
 * new font to the elements. The consent text is put together from two translated passages and two
 * translated link labels, with the company name and age limit taken from the consent
 * configuration.
 */
using System.Globalization;
using Kestavel.Engine.UI;
using Kestavel.Sdk.Services.Mosaic;

namespace Kestavel.Sdk.Services.Consent;

/// <summary>
/// The consent prompt's texts in the app's language: from its own data store when it has one, else from the main
/// localization service. The consent text is rebuilt only when all four of its parts are known.
/// </summary>
public sealed class DataConsentLocalizedView : LocalizedViewBase
{
    /// <summary>
    /// {0} takes the link id and {1} the visible label.
    /// </summary>
    public const string highlightFormat = "<link=\"{0}\"><color=#00C000><b>{1}</b></color></link>";

    public BaseDataStore? dataStore;
    public Text? ThanksForDownloadingText;
    public Text? DataConsentCheckText;
    public Text? ConfirmAndPlayText;
    public Text? DeclineAndPlayText;

    private string dataConsentCheckMainText = string.Empty;
    private string dataConsentParagraph = string.Empty;
    /// <summary>
    /// These two labels are only starting values. OnLanguageChange replaces them with the
    /// translation, or with empty text when there is none, and an empty label stops the consent
    /// text from being rebuilt.
    /// </summary>
    private string dataConsentCheckPpPart = "Privacy Policy";
    private string dataConsentCheckTosPart = "Terms of Service";

    protected override void Initialize()
    {
        if (dataStore is null)
        {
            localizer = Mosaic.Mosaic.MainService;
            return;
        }
        // A helper made here has to be initialized here too, whereas the main service is used as
        // it is found.
        localizer = new BasicLocalizeHelper(dataStore);
        localizer.InitializeDefault();
    }

    protected override void OnLanguageChange()
    {
        // With no localizer the texts stay as they were set in the prompt.
        if (localizer is null)
        {
            return;
        }
        SetText(ThanksForDownloadingText, "ThanksForDownloading");
        SetText(ConfirmAndPlayText, "ConfirmAndPlay");
        SetText(DeclineAndPlayText, "DeclineAndPlay");
        dataConsentCheckMainText = localizer.Get("DataConsentCheck", string.Empty);
        dataConsentCheckPpPart = localizer.Get("DataConsentCheckPP", string.Empty);
        dataConsentCheckTosPart = localizer.Get("DataConsentCheckToS", string.Empty);
        dataConsentParagraph = localizer.Get("DataConsentParagraph", string.Empty);
        SetDataConsentCheckText();
    }

    protected override void OnFontChange(string font)
    {
        foreach (var text in (ReadOnlySpan<Text?>)[ThanksForDownloadingText, DataConsentCheckText, ConfirmAndPlayText, DeclineAndPlayText])
        {
            if (text is not null)
            {
                text.Font = font;
            }
        }
    }

    private void SetText(Text? text, string key)
    {
        // A key without a translation leaves the element's present text in place. The localizer is
        // not null here because OnLanguageChange has checked it.
        if (text is not null && localizer!.TryGet(key, out var value))
        {
            text.Content = value;
        }
    }

    private void SetDataConsentCheckText()
    {
        // One empty part is enough to keep the old text, so the prompt does not show a sentence
        // with a gap or a link without a label.
        if (DataConsentCheckText is null || dataConsentCheckMainText.Length == 0 || dataConsentCheckPpPart.Length == 0
            || dataConsentCheckTosPart.Length == 0 || dataConsentParagraph.Length == 0)
        {
            return;
        }
        var config = DataUsageConsentManager.Config;
        // The links are built first and go in as arguments, so braces in a translated label are
        // not read as placeholders by the second formatting.
        var privacy = string.Format(CultureInfo.InvariantCulture, highlightFormat, DetailedConsentView.PrivacyLinkId, dataConsentCheckPpPart);
        var terms = string.Format(CultureInfo.InvariantCulture, highlightFormat, DetailedConsentView.TermsLinkId, dataConsentCheckTosPart);
        try
        {
            // Both passages form one format string and may use the placeholders in any order: {0}
            // privacy link, {1} terms link, {2} company, {3} age. Without a configuration, "Are
            // you {3}?" becomes "Are you 16?".
            DataConsentCheckText.Content = string.Format(
                CultureInfo.InvariantCulture,
                dataConsentParagraph + "\n\n" + dataConsentCheckMainText,
                privacy,
                terms,
                config?.companyName ?? "Orvanta Games",
                config?.ageRestriction ?? 16);
        }
        catch (FormatException)
        {
            // A translation with a stray brace or a placeholder such as {4} ends up here. The
            // assignment has not happened by then, so the element keeps its previous text.
            DataUsageConsentManager.Instance.Logger.Error("Format error in: " + dataConsentCheckMainText);
        }
    }
}
