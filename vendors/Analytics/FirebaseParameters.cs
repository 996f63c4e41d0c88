/*
 * Gives callers shared spellings for the names of AnalyticsParameter values, plus one
 * user-property name. The strings are the reported keys, so changing one changes the key under
 * which the data appears.
 */
namespace Kestavel.Vendors.Analytics;

/// <summary>The predefined parameter and user-property names of Firebase analytics.</summary>
public static class FirebaseParameters
{
    public const string ParameterAdPlatform = "ad_platform";
    public const string ParameterAdSource = "ad_source";
    public const string ParameterAdUnitName = "ad_unit_name";
    public const string ParameterAdFormat = "ad_format";
    public const string ParameterValue = "value";
    public const string ParameterCurrency = "currency";
    public const string ParameterVirtualCurrencyName = "virtual_currency_name";
    public const string ParameterLevelName = "level_name";
    public const string ParameterSuccess = "success";
    public const string ParameterLevel = "level";
    public const string ParameterCharacter = "character";
    public const string ParameterScreenName = "screen_name";
    public const string ParameterScreenClass = "screen_class";
    public const string ParameterItemName = "item_name";
    /// <summary>
    /// Belongs in SetUserProperty, not in an event's parameters; its text differs from the
    /// constant's name.
    /// </summary>
    public const string UserPropertyAllowAdPersonalizationSignals = "allow_personalized_ads";
}
