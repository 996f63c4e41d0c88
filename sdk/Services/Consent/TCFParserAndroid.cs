/*
 * Gives typed access to the consent platform's TCF values, with one property per key and a text
 * dump of them for reading by people. The properties go through three getters that pass the key
 * and a default to TcfPreferences, and nothing is cached here. GetHumanReadableTCString reads the
 * same properties, so the dump shows the defaults that callers would get.
 */
using System.Globalization;
using System.Text;
using Kestavel.Vendors.Consent;

namespace Kestavel.Sdk.Services.Consent;

/// <summary>
/// Reads the IAB TCF version 2 values the consent platform keeps on the device; on this platform every read
/// answers its default.
/// </summary>
public static class TCFParserAndroid
{
    public const string PublisherRestrictionsFormat = "IABTCF_PublisherRestrictions{0}";

    /// <summary>
    /// The caller's default is what comes back on this platform, so the second argument in each
    /// property below is also its present value.
    /// </summary>
    public static int GetInt(string key, int defaultValue) => TcfPreferences.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue) => TcfPreferences.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue) => TcfPreferences.GetString(key, defaultValue);

    /// <summary>
    /// The default of -1 marks a missing value, since a real CMP id is not negative.
    /// </summary>
    public static int CmpSdkID => GetInt("IABTCF_CmpSdkID", -1);

    public static int CmpSdkVersion => GetInt("IABTCF_CmpSdkVersion", -1);

    public static int PolicyVersion => GetInt("IABTCF_PolicyVersion", -1);

    /// <summary>
    /// The standard uses 1 for "GDPR applies" and 0 for "does not apply"; -1 keeps "not known"
    /// apart from both, so test for 1 or 0 and not for non-zero.
    /// </summary>
    public static int GdprApplies => GetInt("IABTCF_gdprApplies", -1);

    /// <summary>
    /// "AA" is the standard's placeholder for an unknown country, not a real country code.
    /// </summary>
    public static string PublisherCC => GetString("IABTCF_PublisherCC", "AA");

    public static int PurposeOneTreatment => GetInt("IABTCF_PurposeOneTreatment", 0);

    public static int UseNonStandardTexts => GetInt("IABTCF_UseNonStandardTexts", 0);

    public static string TCString => GetString("IABTCF_TCString", string.Empty);

    /// <summary>
    /// In the standard this is a string of 0s and 1s in which position n, counted from 0, belongs
    /// to vendor n + 1: "101" means consent for vendors 1 and 3. An empty string therefore holds no
    /// consent for any vendor, and callers must check the length before indexing.
    /// </summary>
    public static string VendorConsents => GetString("IABTCF_VendorConsents", string.Empty);

    public static string VendorLegitimateInterests => GetString("IABTCF_VendorLegitimateInterests", string.Empty);

    /// <summary>
    /// Uses the same layout by purpose: the first character belongs to purpose 1.
    /// </summary>
    public static string PurposeConsents => GetString("IABTCF_PurposeConsents", string.Empty);

    public static string PurposeLegitimateInterests => GetString("IABTCF_PurposeLegitimateInterests", string.Empty);

    public static string SpecialFeaturesOptIns => GetString("IABTCF_SpecialFeaturesOptIns", string.Empty);

    public static string PublisherConsent => GetString("IABTCF_PublisherConsent", string.Empty);

    public static string PublisherLegitimateInterests => GetString("IABTCF_PublisherLegitimateInterests", string.Empty);

    public static string PublisherCustomPurposesConsents => GetString("IABTCF_PublisherCustomPurposesConsents", string.Empty);

    public static string PublisherCustomPurposesLegitimateInterests => GetString("IABTCF_PublisherCustomPurposesLegitimateInterests", string.Empty);

    /// <summary>
    /// The purpose number becomes the end of the key, so 2 reads "IABTCF_PublisherRestrictions2".
    /// </summary>
    public static string GetPublisherRestrictions(int purposeId) =>
        GetString(string.Format(CultureInfo.InvariantCulture, PublisherRestrictionsFormat, purposeId), string.Empty);

    /// <summary>One "key: value" line per value, in the order of the TCF keys.</summary>
    public static string GetHumanReadableTCString()
    {
        // The labels repeat the key literals of the properties, so a key changed in one place must
        // be changed in the other. With the defaults, the first line is "IABTCF_CmpSdkID: -1" and
        // an empty string leaves nothing after the colon and space.
        var text = new StringBuilder();
        Line(text, "IABTCF_CmpSdkID", CmpSdkID);
        Line(text, "IABTCF_CmpSdkVersion", CmpSdkVersion);
        Line(text, "IABTCF_PolicyVersion", PolicyVersion);
        Line(text, "IABTCF_gdprApplies", GdprApplies);
        Line(text, "IABTCF_PublisherCC", PublisherCC);
        Line(text, "IABTCF_PurposeOneTreatment", PurposeOneTreatment);
        Line(text, "IABTCF_UseNonStandardTexts", UseNonStandardTexts);
        Line(text, "IABTCF_TCString", TCString);
        Line(text, "IABTCF_VendorConsents", VendorConsents);
        Line(text, "IABTCF_VendorLegitimateInterests", VendorLegitimateInterests);
        Line(text, "IABTCF_PurposeConsents", PurposeConsents);
        Line(text, "IABTCF_PurposeLegitimateInterests", PurposeLegitimateInterests);
        Line(text, "IABTCF_SpecialFeaturesOptIns", SpecialFeaturesOptIns);
        Line(text, "IABTCF_PublisherRestrictions", GetPublisherRestrictions(0));
        Line(text, "IABTCF_PublisherConsent", PublisherConsent);
        Line(text, "IABTCF_PublisherLegitimateInterests", PublisherLegitimateInterests);
        Line(text, "IABTCF_PublisherCustomPurposesConsents", PublisherCustomPurposesConsents);
        Line(text, "IABTCF_PublisherCustomPurposesLegitimateInterests", PublisherCustomPurposesLegitimateInterests);
        return text.ToString();
    }

    /// <summary>
    /// Takes an object so that numbers and strings share one path; the invariant culture and the
    /// fixed line feed keep the text the same on every device.
    /// </summary>
    private static void Line(StringBuilder text, string key, object value) =>
        text.Append(key).Append(": ").Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append('\n');
}
