using System.Globalization;
using System.Security.Cryptography;
using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Sdk.Cairn;

/// <summary>
/// An encrypted persistent map from text keys to values, read once when opened and rewritten whole by <see cref="Save"/>.
/// A store that cannot be read opens empty, reports <see cref="CairnError.CorruptedFile"/>, and leaves the stored bytes
/// alone until the next save, which first keeps a copy of them beside the store.
/// </summary>
public abstract class Cairn
{
    public const string NoSaveFileLine = "Cairn : No save file found. Creating new one.";

    /// <summary>The store's name: its preference key, or its file name stem.</summary>
    public readonly string id;

    /// <summary>When set, every <see cref="Set{T}"/> saves the whole store.</summary>
    public bool autoSave;

    /// <summary>The values by exact key. Owners may read and change it directly and then <see cref="Save"/>.</summary>
    public Dictionary<string, object?> storedValues = new(StringComparer.Ordinal);

    private bool _damaged;

    protected Cairn(Runtime runtime, string id, CairnErrorHandler? errorCallback, bool autoSave)
    {
        Runtime = runtime;
        this.id = id;
        ErrorCallback = errorCallback;
        this.autoSave = autoSave;
    }

    public CairnErrorHandler? ErrorCallback { get; set; }

    protected Runtime Runtime { get; }

    /// <summary>Opens the store kept in the preference store under <paramref name="id"/>.</summary>
    public static Cairn Preferences(string id, CairnErrorHandler? errorHandler, bool autoSave) =>
        new CairnPreferences(Runtime.Current, id, errorHandler, autoSave);

    /// <summary>Opens the store kept in the file <see cref="CairnUtils.GetPersistentPath(string)"/> gives for <paramref name="id"/>.</summary>
    public static Cairn PersistentPath(string id, CairnErrorHandler? errorHandler, bool autoSave) =>
        new CairnPersistentPath(Runtime.Current, id, errorHandler, autoSave);

    public bool Has(string key) => storedValues.ContainsKey(key);

    /// <summary>The value under <paramref name="key"/>, or the type's default.</summary>
    public virtual T? Get<T>(string key) => Get(key, default(T));

    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when it is absent or of another type.</summary>
    public T Get<T>(string key, T defaultValue)
    {
        if (!storedValues.TryGetValue(key, out var value))
        {
            return defaultValue;
        }
        if (value is T typed)
        {
            return typed;
        }
        if (value is null && default(T) is null)
        {
            return default!;
        }
        CairnLog.Warning(Runtime, string.Format(CultureInfo.InvariantCulture,
            "Cairn : \"{0}\" in store {1} holds a {2}, not a {3}; using the default.", key, id, value?.GetType().Name ?? "null", typeof(T).Name));
        return defaultValue;
    }

    public void Set<T>(string key, T value)
    {
        storedValues[key] = value;
        if (autoSave)
        {
            Save();
        }
    }

    /// <summary>Encrypts the whole map and writes it.</summary>
    public abstract void Save();

    /// <summary>Takes the stored bytes as the map, or starts empty and reports a corrupted store.</summary>
    protected void Load(Func<byte[]> readStored)
    {
        try
        {
            storedValues = new Dictionary<string, object?>(CairnUtils.Deserialize(Encryptor.Of(Runtime).Decrypt(readStored())), StringComparer.Ordinal);
        }
        catch (Exception error) when (error is FormatException or CryptographicException or NrbfFormatException or IOException or UnauthorizedAccessException)
        {
            storedValues = new Dictionary<string, object?>(StringComparer.Ordinal);
            _damaged = true;
            CairnLog.Error(Runtime, string.Format(CultureInfo.InvariantCulture, "Error raised at deserialization process {0}", error.Message));
            ErrorCallback?.Invoke(CairnError.CorruptedFile);
        }
    }

    protected void StartEmpty() => CairnLog.Info(Runtime, NoSaveFileLine);

    /// <summary>The encrypted map, or null (logged and reported) when it cannot be made; the map itself is left as it was.</summary>
    protected byte[]? Seal()
    {
        try
        {
            return Encryptor.Of(Runtime).Encrypt(CairnUtils.Serialize(storedValues));
        }
        catch (Exception error) when (error is NotSupportedException or CryptographicException or NrbfFormatException)
        {
            CairnLog.Error(Runtime, string.Format(CultureInfo.InvariantCulture, "Error raised at serialization process {0}", error.Message));
            ErrorCallback?.Invoke(CairnError.CorruptedFile);
            return null;
        }
    }

    /// <summary>
    /// Before a store that opened damaged is written again, keeps its stored bytes (<see cref="KeepDamaged"/>); false,
    /// logged, when they could not be kept, and then nothing may be written over them.
    /// </summary>
    protected bool KeepDamagedBytes()
    {
        if (!_damaged)
        {
            return true;
        }
        try
        {
            var kept = KeepDamaged();
            _damaged = false;
            if (kept is not null)
            {
                CairnLog.Warning(Runtime, string.Format(CultureInfo.InvariantCulture, "Cairn : the damaged store {0} is kept as {1}", id, kept));
            }
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            CairnLog.Error(Runtime, string.Format(CultureInfo.InvariantCulture,
                "Cairn : the damaged store {0} could not be kept ({1}); it is not saved over.", id, error.Message));
            return false;
        }
    }

    /// <summary>Copies or moves the damaged stored bytes aside; returns where they are now, or null when they are gone already.</summary>
    protected abstract string? KeepDamaged();

    protected void LogInfo(string text) => CairnLog.Info(Runtime, text);

    protected void LogError(string text) => CairnLog.Error(Runtime, text);
}
