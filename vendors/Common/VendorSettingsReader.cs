/*
 * Turns the JSON settings file into a filled VendorSettings, which VendorSettings.For keeps in the
 * runtime's registry. Load finds and parses the file through LocalJsonFile, then applies one
 * top-level section after another to the same settings object. The small typed readers at the end
 * answer a missing or wrongly typed value with a fallback instead of an exception, so such a value
 * costs only itself. An exception caught while the sections are applied discards everything read
 * so far.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestavel.Engine;
using Kestavel.Engine.Logging;
using Kestavel.Vendors.Consent;
using Kestavel.Vendors.Geolocation;

namespace Kestavel.Vendors.Common;

/// <summary>Reads <c>vendors.json</c>; anything it cannot read is logged and left at its default.</summary>
internal static class VendorSettingsReader
{
    public static VendorSettings Load(Runtime runtime)
    {
        var settings = new VendorSettings();
        var path = LocalJsonFile.Find(runtime, VendorSettings.FileName);
        if (path is null)
        {
            return settings;
        }
        var root = LocalJsonFile.ReadObject(runtime, path, VendorSettings.What);
        if (root is null)
        {
            return settings;
        }
        var log = runtime.Log;
        try
        {
            ReadClients(LocalJsonFile.Section(runtime, path, root, "clients"), settings, log);
            ReadConsent(LocalJsonFile.Section(runtime, path, root, "consent"), settings);
            ReadGeolocation(LocalJsonFile.Section(runtime, path, root, "geolocation"), settings);
            // Read with Number and not Delay, so a negative offset stands: -90 puts the network
            // time 90 seconds behind the wall clock. A finite value beyond TimeSpan's range, such
            // as 1e300, throws OverflowException and ends in the catch below.
            settings.NetworkTimeOffset = TimeSpan.FromSeconds(Number(LocalJsonFile.Section(runtime, path, root, "networkTime")?["offsetSeconds"], 0));
            settings.DeferredDeeplink = Text(LocalJsonFile.Section(runtime, path, root, "attribution")?["deferredDeeplink"], string.Empty);
        }
        catch (Exception ex) when (ex is InvalidOperationException or FormatException or OverflowException or ArgumentException)
        {
            log.Error($"Vendor settings in {path} are malformed ({ex.Message}); using the defaults.");
            // The settings may be half filled here, so a fresh object is returned and clients
            // already read are given up too. An entry with an empty name also leads here, since
            // Set refuses an empty key.
            return new VendorSettings();
        }
        return settings;
    }

    private static void ReadClients(JsonObject? clients, VendorSettings settings, EngineLog log)
    {
        if (clients is null)
        {
            return;
        }
        foreach (var (name, node) in clients)
        {
            if (node is not JsonObject entry)
            {
                log.Warning($"Vendor settings: the entry \"{name}\" is not an object; ignored.");
                continue;
            }
            // A missing outcome, or one that is not a string, counts as success, so an entry
            // holding only a delay of 2 is valid and succeeds after two seconds.
            var outcomeText = Text(entry["outcome"], "success");
            if (!TryParseOutcome(outcomeText, out var outcome))
            {
                log.Warning($"Vendor settings: \"{name}\" has the unknown outcome \"{outcomeText}\"; ignored.");
                continue;
            }
            // The name is stored as written: "client" and "client.operation" both work, and letter
            // case counts when Behaviour looks them up.
            settings.Set(name, new ClientBehaviour(outcome, Text(entry["failure"], ClientBehaviour.DefaultFailure), Delay(entry["delay"], ClientBehaviour.DefaultDelaySeconds)));
        }
    }

    private static void ReadConsent(JsonObject? consent, VendorSettings settings)
    {
        if (consent is null)
        {
            return;
        }
        var defaults = settings.Consent;
        // Each key falls back separately to the value already in the settings. In services, empty
        // strings and entries that are not strings are dropped; an empty array gives an empty
        // list, and only a missing or non-array value keeps the default list.
        settings.Consent = new ConsentSettings
        {
            PlatformPresent = Flag(consent["platformPresent"], defaults.PlatformPresent),
            ConsentRequired = Flag(consent["consentRequired"], defaults.ConsentRequired),
            AnswerMode = Enum.TryParse<ConsentAnswerMode>(Text(consent["answer"], defaults.AnswerMode.ToString()), ignoreCase: true, out var mode) ? mode : defaults.AnswerMode,
            AnswerDelaySeconds = Delay(consent["answerDelay"], defaults.AnswerDelaySeconds),
            Services = consent["services"] is JsonArray services ? services.Select(s => Text(s, string.Empty)).Where(s => s.Length > 0).ToArray() : defaults.Services,
        };
    }

    private static void ReadGeolocation(JsonObject? geolocation, VendorSettings settings)
    {
        if (geolocation is null)
        {
            return;
        }
        var defaults = settings.Geolocation;
        settings.Geolocation = new GeolocationSettings
        {
            Host = Text(geolocation["host"], defaults.Host),
            Answer = Enum.TryParse<GeolocationAnswer>(Text(geolocation["answer"], defaults.Answer.ToString()), ignoreCase: true, out var answer) ? answer : defaults.Answer,
            DelaySeconds = Delay(geolocation["delay"], defaults.DelaySeconds),
            SlowDelaySeconds = Delay(geolocation["slowDelay"], defaults.SlowDelaySeconds),
        };
    }

    private static bool TryParseOutcome(string text, out VendorOutcome outcome)
    {
        // The -1 marks an unknown word: it is no member of VendorOutcome, so IsDefined returns
        // false for it.
        outcome = text.ToLowerInvariant() switch
        {
            "success" => VendorOutcome.Success,
            "failure" or "fail" => VendorOutcome.Failure,
            "throw" => VendorOutcome.Throw,
            "never" or "neveranswers" or "none" => VendorOutcome.NeverAnswers,
            _ => (VendorOutcome)(-1),
        };
        return Enum.IsDefined(outcome);
    }

    private static string Text(JsonNode? node, string fallback) =>
        node is JsonValue value && value.TryGetValue<string>(out var text) ? text : fallback;

    private static bool Flag(JsonNode? node, bool fallback) =>
        node is JsonValue value && value.TryGetValue<bool>(out var flag) ? flag : fallback;

    /// <summary>
    /// Takes a JSON number or a string holding one, with a point as the decimal mark in any
    /// culture: "2.5" gives 2.5, while "2,5" gives the fallback. Infinity and NaN give the fallback
    /// too.
    /// </summary>
    private static double Number(JsonNode? node, double fallback)
    {
        if (node is not JsonValue value)
        {
            return fallback;
        }
        if (value.TryGetValue<double>(out var number))
        {
            return double.IsFinite(number) ? number : fallback;
        }
        return value.TryGetValue<string>(out var text) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && double.IsFinite(number) ? number : fallback;
    }

    /// <summary>
    /// Clamps the result at zero, the fallback included, so -3 becomes 0.
    /// </summary>
    private static double Delay(JsonNode? node, double fallback) => Math.Max(0, Number(node, fallback));
}
