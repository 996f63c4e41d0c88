/*
 * Builds the AdSettings of a runtime from JSON, starting from an instance with its defaults and
 * overwriting only what the section supplies in a usable form. AdSettings.For runs Load as the
 * factory of its registry entry. The small helpers Text, Number and Seconds each take a node and a
 * fallback, so a missing or mistyped value never stops the load. Units inherit in a chain: a
 * unit's own entry, then "defaultUnit", then AdUnitSettings.Default.
 */
using System.Text.Json.Nodes;
using Kestavel.Engine;
using Kestavel.Engine.Logging;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.AppLovin;

/// <summary>Reads the "appLovin" section of <c>vendors.json</c>; what it cannot read is logged and left at its default.</summary>
internal static class AdSettingsReader
{
    public static AdSettings Load(Runtime runtime)
    {
        var settings = new AdSettings();
        if (LocalJsonFile.VendorSection(runtime, AdSettings.SectionName).Section is not { } section)
        {
            return settings;
        }
        var log = runtime.Log;
        settings.CountryCode = Text(section["countryCode"], settings.CountryCode);
        // A missing or non-string value becomes an empty string, which does not parse, so the
        // state already in the settings stays.
        settings.ConsentDialogState = Enum.TryParse<ConsentDialogState>(Text(section["consentDialogState"], string.Empty), ignoreCase: true, out var state) ? state : settings.ConsentDialogState;
        settings.RewardedSeconds = Seconds(section["rewardedSeconds"], settings.RewardedSeconds);
        settings.InterstitialCloseDelaySeconds = Seconds(section["interstitialCloseDelay"], settings.InterstitialCloseDelaySeconds);
        settings.AppOpenCloseDelaySeconds = Seconds(section["appOpenCloseDelay"], settings.AppOpenCloseDelaySeconds);
        settings.ViewRefreshSeconds = Seconds(section["viewRefreshSeconds"], settings.ViewRefreshSeconds);
        // Accepts only a JSON true or false; a quoted "true" leaves the setting unchanged.
        settings.AutoClose = section["autoClose"] is JsonValue autoClose && autoClose.TryGetValue<bool>(out var flag) ? flag : settings.AutoClose;
        // Has to come before the units, which take their missing values from settings.DefaultUnit.
        if (section["defaultUnit"] is JsonObject defaults)
        {
            settings.DefaultUnit = Unit(defaults, AdUnitSettings.Default);
        }
        if (section["units"] is JsonObject units)
        {
            foreach (var (id, node) in units)
            {
                // SetUnit throws on an empty id, so such an entry is turned away here and gets the
                // same warning as one that is not an object.
                if (node is JsonObject unit && id.Length > 0)
                {
                    settings.SetUnit(id, Unit(unit, settings.DefaultUnit));
                }
                else
                {
                    Warn(log, $"the unit \"{id}\" is not an object");
                }
            }
        }
        return settings;
    }

    /// <summary>
    /// Range rules for the fill rate sit in the AdUnitSettings initializer, so 1.5 ends up as 1.
    /// Latency is clamped before the cast, which keeps it within long: -5 becomes 0, and anything
    /// above 600,000 ms becomes ten minutes.
    /// </summary>
    private static AdUnitSettings Unit(JsonObject unit, AdUnitSettings fallback) => new()
    {
        FillRate = Number(unit["fillRate"], fallback.FillRate),
        Revenue = Number(unit["revenue"], fallback.Revenue),
        LatencyMilliseconds = (long)Math.Clamp(Number(unit["latencyMs"], fallback.LatencyMilliseconds), 0, 600_000),
        NetworkName = Text(unit["network"], fallback.NetworkName),
    };

    private static void Warn(EngineLog log, string problem) => log.Warning($"Vendor settings: {AdSettings.SectionName}: {problem}; ignored.");

    /// <summary>
    /// An empty string counts as missing, so it cannot blank out a default.
    /// </summary>
    private static string Text(JsonNode? node, string fallback) =>
        node is JsonValue value && value.TryGetValue<string>(out var text) && text.Length > 0 ? text : fallback;

    private static double Number(JsonNode? node, double fallback) =>
        node is JsonValue value && value.TryGetValue<double>(out var number) && double.IsFinite(number) ? number : fallback;

    /// <summary>
    /// The floor applies to values that were read: -2 becomes 0, while text in place of a number
    /// yields the fallback.
    /// </summary>
    private static double Seconds(JsonNode? node, double fallback) => Math.Max(0, Number(node, fallback));
}
