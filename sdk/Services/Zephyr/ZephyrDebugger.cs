/*
 * Builds the debug page from the providers and assets registered with Zephyr when the two
 * Initialize methods run. Values are handed over as delegates, so a read-out can follow the
 * current state instead of the state at build time. The log buttons walk the defaults or the cache
 * through LogEntries, and ValueText gives both paths the same text form.
 */
using System.Globalization;
using System.Text.Json;
using Kestavel.Engine.Assets;
using Kestavel.Sdk.Keystone.Debugging;

namespace Kestavel.Sdk.Services.Zephyr;

/// <summary>
/// Remote configuration's debug page: each provider's readiness, buttons that log the defaults and the cache, and the
/// current carried value of every remote field of every registered configuration.
/// </summary>
public sealed class ZephyrDebugger : ModuleDebugger<ZephyrDebugger, Zephyr, ZephyrConfig>
{
    public const string LogDefaultVariablesButton = "Log Default Variables";
    public const string LogCachedVariablesButton = "Log Cached Variables";

    /// <summary>The label of a remote field's read-out: asset name, field name and remote key.</summary>
    public static string FieldLabel(DataAsset asset, RemoteField field) => asset.Name + "." + field.FieldName + " [" + field.Key + "]";

    protected override void InitializeRequiredParameters()
    {
        base.InitializeRequiredParameters();
        var order = 1;
        foreach (var (name, provider) in Zephyr.Services)
        {
            AddRequiredView(name, () => provider.Ready, null, order++);
        }
    }

    protected override void InitializeOptionalParameters()
    {
        AddOptionalButton(LogDefaultVariablesButton, static () => LogEntries(Zephyr.DefaultRemoteVariables), 1);
        AddOptionalButton(LogCachedVariablesButton, static () => LogEntries(Zephyr.Cache.Entries), 2);
        // Numbers 1 and 2 belong to the two buttons above, so the read-outs follow from 3 across
        // all assets.
        var order = 3;
        foreach (var asset in Zephyr.ConfigList)
        {
            if (asset is not IRemoteConfigurable configurable)
            {
                continue;
            }
            foreach (var field in configurable.RemoteFields)
            {
                // The field's own mark decides here, so a secret's value is not even extracted for
                // the page.
                var secret = field.Setting.Secret;
                AddOptionalView(FieldLabel(asset, field), () => secret ? RemoteSetting.Hidden : ValueText(field.ExtractValue()), null, order++);
            }
        }
    }

    private static void LogEntries(IEnumerable<KeyValuePair<string, object?>> entries)
    {
        var logger = Zephyr.Instance.Logger;
        foreach (var (key, value) in entries)
        {
            // Entries are keyed by cache id, the same key under which Zephyr records secrets, so
            // the check comes before any value is turned into text.
            if (Zephyr.IsSecret(key))
            {
                logger.Debug(key + " = " + RemoteSetting.Hidden);
            }
            else if (value is bool or int or long or float or double)
            {
                logger.Debug("{0} = {1}", key, value);
            }
            else
            {
                logger.Debug(key + " = " + ValueText(value));
            }
        }
    }

    /// <summary>
    /// The order of the arms sets the form. A JSON field already arrives as text and is shown as it
    /// is, numbers use the invariant culture, so 1.5 keeps its point, and a bool, which is not
    /// IFormattable, falls through to the JSON arm.
    /// </summary>
    private static string ValueText(object? value) => value switch
    {
        null => "null",
        string text => text,
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => JsonSerializer.Serialize(value, DataAssetStore.JsonOptions),
    };
}
