/*
 * Keeps remote values in a dictionary that the constructor fills from the preference store. Set
 * changes only memory; Save turns the whole dictionary into one JSON object and stores it under
 * the cache id. Each value is wrapped in an object whose single property names its kind, so an int
 * 5 becomes {"int":5} and a long 5 becomes {"long":5}. Encode and Decode must therefore know the
 * same kinds.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestavel.Engine.Storage;
using Kestavel.Sdk.Keystone.Logging;

namespace Kestavel.Sdk.Services.Zephyr;

/// <summary>
/// The remote-value cache kept as one typed JSON text under its id in the preference store, which writes its file
/// atomically. An unreadable text is reported and the cache starts empty; an unreadable entry is skipped.
/// </summary>
public sealed class PreferenceZephyrCache : IZephyrCache
{
    /// <summary>
    /// These names are part of the stored text: after renaming one, entries saved under the old
    /// name fail in Decode and are skipped.
    /// </summary>
    private const string BoolKind = "bool";
    private const string IntKind = "int";
    private const string LongKind = "long";
    private const string FloatKind = "float";
    private const string DoubleKind = "double";
    private const string TextKind = "text";
    private const string NullKind = "null";

    private readonly Dictionary<string, object?> _values = new(StringComparer.Ordinal);
    private readonly PreferenceStore _preferences;
    private readonly string _id;
    private readonly Logger _logger;

    public PreferenceZephyrCache(PreferenceStore preferences, string id, Logger logger)
    {
        _preferences = preferences;
        _id = id;
        _logger = logger;
        // Runs last because it uses the three fields set above.
        Load();
    }

    /// <summary>
    /// The live dictionary, not a snapshot: adding a key while enumerating it makes the enumeration
    /// throw.
    /// </summary>
    public IEnumerable<KeyValuePair<string, object?>> Entries => _values;

    public bool TryGet(string key, out object? value) => _values.TryGetValue(key, out value);

    public void Set(string key, object? value)
    {
        // Called only for its check: an unsupported value throws before the dictionary changes, so
        // Save never meets one.
        _ = Encode(value);
        _values[key] = value;
    }

    public void Save()
    {
        // Rebuilt from memory, so an entry skipped while loading disappears from the stored text
        // at the next save.
        var root = new JsonObject();
        foreach (var (key, value) in _values)
        {
            root[key] = Encode(value);
        }
        _preferences.SetString(_id, root.ToJsonString());
        _preferences.Save();
    }

    /// <summary>
    /// NaN and infinities miss their guarded cases and reach the throw, as JSON has no number for
    /// them.
    /// </summary>
    private static JsonObject Encode(object? value) => value switch
    {
        null => new JsonObject { [NullKind] = true },
        bool b => new JsonObject { [BoolKind] = b },
        int i => new JsonObject { [IntKind] = i },
        long l => new JsonObject { [LongKind] = l },
        float f when float.IsFinite(f) => new JsonObject { [FloatKind] = f },
        double d when double.IsFinite(d) => new JsonObject { [DoubleKind] = d },
        string s => new JsonObject { [TextKind] = s },
        _ => throw new ArgumentException($"The cache cannot keep the value {RemoteValueKinds.Describe(value)}.", nameof(value)),
    };

    private static object? Decode(JsonNode? node)
    {
        // Exactly one property is required, otherwise the kind would be ambiguous.
        if (node is not JsonObject { Count: 1 } entry)
        {
            throw new JsonException("not a typed value");
        }
        var (kind, value) = entry.First();
        return kind switch
        {
            NullKind => null,
            BoolKind => value!.GetValue<bool>(),
            IntKind => value!.GetValue<int>(),
            LongKind => value!.GetValue<long>(),
            FloatKind => value!.GetValue<float>(),
            DoubleKind => value!.GetValue<double>(),
            TextKind => value!.GetValue<string>(),
            _ => throw new JsonException($"unknown kind \"{kind}\""),
        };
    }

    private void Load()
    {
        // No stored text is a normal first start, so nothing is logged.
        if (!_preferences.HasKey(_id))
        {
            return;
        }
        JsonObject root;
        try
        {
            // Valid JSON of another shape, such as [1] or null, gives null from the cast and takes
            // the same path as broken JSON.
            root = JsonNode.Parse(_preferences.GetString(_id)) as JsonObject ?? throw new JsonException("the top level is not an object");
        }
        catch (JsonException ex)
        {
            _logger.Error("Remote value cache is unreadable (" + ex.Message + "); starting empty.");
            return;
        }
        foreach (var (key, node) in root)
        {
            // The try sits inside the loop so that one bad entry costs only itself; {"int":null},
            // for example, ends in a NullReferenceException that is caught here.
            try
            {
                _values[key] = Decode(node);
            }
            catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or NullReferenceException)
            {
                _logger.Error("Remote value cache entry \"" + key + "\" is unreadable (" + ex.Message + "); skipped.");
            }
        }
    }
}
