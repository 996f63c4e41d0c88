/*
 * Answers typed configuration reads from a text dictionary. Each getter looks the key up through
 * TryGet, parses the text in a culture-independent way and falls back to the caller's default if
 * either step fails.
 */
using System.Globalization;
using Kestavel.Engine;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.RemoteConfig;

/// <summary>
/// Stand-in of Admost's remote configuration: typed reads of <see cref="RemoteValues"/> (read once), each answering
/// its default when the key has no remote value of that type.
/// </summary>
public sealed class AdmostRemoteConfig : VendorClient
{
    public const string ClientName = "admostRemoteConfig";

    /// <summary>
    /// Loading waits for the first getter call; later calls reuse the same dictionary, so values
    /// changed afterwards are not seen.
    /// </summary>
    private readonly Lazy<IReadOnlyDictionary<string, string>> _values;

    private AdmostRemoteConfig(Runtime runtime)
        : base(runtime, ClientName)
    {
        _values = new Lazy<IReadOnlyDictionary<string, string>>(() => RemoteValues.Read(runtime));
    }

    public static AdmostRemoteConfig Current => For(Runtime.Current);

    public static AdmostRemoteConfig For(Runtime runtime) => Instance(runtime, static r => new AdmostRemoteConfig(r));

    /// <summary>
    /// Whole numbers only: "12" gives 12, while "12.5" gives the default.
    /// </summary>
    public long GetLong(string key, long defaultValue) =>
        TryGet(key, out var text) && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    /// <summary>
    /// Exponents are accepted, so "1e3" gives 1000; NaN and infinities give the default.
    /// </summary>
    public double GetDouble(string key, double defaultValue) =>
        TryGet(key, out var text) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) ? value : defaultValue;

    /// <summary>
    /// Only "true" and "false" parse, in any case; "1" gives the default, unlike in
    /// ConfigValue.BooleanValue.
    /// </summary>
    public bool GetBool(string key, bool defaultValue) =>
        TryGet(key, out var text) && bool.TryParse(text, out var value) ? value : defaultValue;

    public string GetString(string key, string defaultValue) => TryGet(key, out var text) ? text : defaultValue;

    private bool TryGet(string key, out string text)
    {
        if (_values.Value.TryGetValue(key, out var found))
        {
            text = found;
            return true;
        }
        text = string.Empty;
        return false;
    }
}
