using Kestavel.Sdk.Keystone.Logging;

namespace Kestavel.Sdk.Services.Zephyr;

/// <summary>
/// One registered remote field tied to its cache entry: applies the cached value at start-up, refreshes the entry
/// from a provider and applies the refreshed value. A value that does not fit is logged and the field keeps its value.
/// </summary>
internal sealed class FieldBinding(RemoteField remoteField, string cacheId, ZephyrCache cache, Logger logger)
{
    private string? _unparsableText;

    public RemoteField Field => remoteField;

    public string CacheId => cacheId;

    /// <summary>Applies the cached value, or caches the field's own value when there is none or it does not fit.</summary>
    public void LoadOrCreateCacheEntry()
    {
        if (!cache.TryGet(cacheId, out var cached))
        {
            cache.Set(cacheId, remoteField.ExtractValue());
            return;
        }
        if (remoteField.IsJson)
        {
            if (ApplyJson(cached) == JsonApplication.NotText)
            {
                ReAdd(NotJsonText(cached));
            }
            return;
        }
        if (remoteField.FieldType.IsEnum && !RemoteValueKinds.TryGetInteger(cached, out _))
        {
            cache.Set(cacheId, remoteField.ExtractValue());
            return;
        }
        if (!remoteField.TryStore(cached, out var failure))
        {
            ReAdd(failure);
        }
    }

    /// <summary>
    /// Stores the provider's answer under the cache id; a provider that fails, or a text past
    /// <see cref="ZephyrCache.MaxValueBytes"/>, leaves the entry as it was, so the stored cache cannot grow without bound.
    /// </summary>
    public void UpdateCacheEntry(IRemoteSettingsService provider, string providerName)
    {
        try
        {
            var value = provider.GetValue(remoteField.FieldType, remoteField.Key);
            if (value is string text && System.Text.Encoding.UTF8.GetByteCount(text) > ZephyrCache.MaxValueBytes)
            {
                logger.Error(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"Remote setting field \"{remoteField.Key}\" from {providerName} is larger than {ZephyrCache.MaxValueBytes / 1024} KB; the previous value is kept."));
                return;
            }
            cache.Set(cacheId, value);
        }
        catch (Exception ex)
        {
            logger.Error("Remote setting field \"" + remoteField.Key + "\" could not be read from " + providerName + ": " + ex.Message);
        }
    }

    /// <summary>Writes the value now cached into the remoteField.</summary>
    public void ApplyCachedValue()
    {
        cache.TryGet(cacheId, out var value);
        if (remoteField.IsJson)
        {
            if (ApplyJson(value) == JsonApplication.NotText)
            {
                logger.Error(Shown(NotJsonText(value)));
            }
            return;
        }
        if (!remoteField.TryStore(value, out var failure))
        {
            logger.Error(Shown(failure));
        }
    }

    /// <summary>Reads JSON text into the field; the same unreadable text is reported once.</summary>
    private JsonApplication ApplyJson(object? value)
    {
        var outcome = remoteField.TryStoreJson(value);
        if (outcome == JsonApplication.Unparsable && !string.Equals(_unparsableText, (string)value!, StringComparison.Ordinal))
        {
            _unparsableText = (string)value!;
            logger.Error("Couldn't parse " + remoteField.FieldName);
        }
        return outcome;
    }

    private string NotJsonText(object? value) => RemoteValueKinds.Describe(value) + " is not JSON text for the field " + remoteField.FieldName;

    /// <summary>The failure line as logged: for a secret field it names the field but never the value.</summary>
    private string Shown(string failure) => remoteField.Setting.Secret
        ? "Remote value of " + remoteField.Key + " does not fit the field " + remoteField.FieldName + ": \"" + RemoteSetting.Hidden + "\""
        : failure;

    private void ReAdd(string failure)
    {
        logger.Error(Shown(failure));
        logger.Error("Re-adding " + remoteField.Key + " to cache");
        cache.Set(cacheId, remoteField.ExtractValue());
    }
}
