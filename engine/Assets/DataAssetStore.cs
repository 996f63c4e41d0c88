using System.Collections.Concurrent;
using System.Text.Json;
using Kestavel.Engine.Logging;
using Kestavel.Engine.Storage;

namespace Kestavel.Engine.Assets;

/// <summary>
/// Data assets by path: declared ones from the catalogue's factories, others from "content/&lt;path&gt;.json".
/// Each path gives one shared instance per runtime.
/// </summary>
public sealed class DataAssetStore
{
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly Dictionary<string, DataAsset> _loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Declaration> _declared = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<Type, byte> _filled = new();
    private readonly Runtime _runtime;
    private readonly EngineLog _log;

    internal DataAssetStore(Runtime runtime, EngineLog log)
    {
        _runtime = runtime;
        _log = log;
    }

    public IEnumerable<string> DeclaredPaths => _declared.Keys;

    /// <summary>The types of the components and assets filled so far, each once: the ones this runtime has met.</summary>
    public ICollection<Type> FilledTypes => _filled.Keys;

    /// <summary>The types of the declared assets that are read from their files rather than built in code.</summary>
    public IEnumerable<Type> DeclaredFileTypes => _declared.Values.Where(static d => d.Factory is null).Select(static d => d.Type).Distinct();

    /// <summary>Declares an asset; with a factory it is built in code, otherwise read from its JSON file when first loaded.</summary>
    public void Declare<T>(string path, Func<T>? factory = null) where T : DataAsset, new()
    {
        _declared[path] = new Declaration(typeof(T), factory is null ? null : () => factory());
    }

    public bool IsDeclared(string path) => _declared.ContainsKey(path);

    public bool Exists(string path) => _loaded.ContainsKey(path) || _declared.ContainsKey(path) || ContentFile(path) is { } file && File.Exists(file);

    /// <summary>The shared instance under <paramref name="path"/>, or null (with an error line) when nobody declared it.</summary>
    public T? Load<T>(string path) where T : DataAsset
    {
        var asset = Load(path, typeof(T));
        if (asset is null)
        {
            return null;
        }
        if (asset is T typed)
        {
            return typed;
        }
        _log.Error($"Data asset {path} is a {asset.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    /// <summary>
    /// The shared instance under <paramref name="path"/>: the declared or loaded one, the one its file holds, or else one
    /// made from <typeparamref name="T"/> the first time it is asked for.
    /// </summary>
    public T Obtain<T>(string path) where T : DataAsset, new() =>
        Obtain(path, typeof(T)) as T ?? throw new InvalidCastException($"Data asset {path} is not a {typeof(T).Name}.");

    /// <summary>Like <see cref="Obtain{T}"/> for a type known at run time; null (with an error line) when the path holds another type.</summary>
    public DataAsset? Obtain(string path, Type type)
    {
        if (!_loaded.TryGetValue(path, out var asset))
        {
            asset = _declared.ContainsKey(path) || ContentFile(path) is { } file && File.Exists(file)
                ? Load(path, type)
                : Register(path, NewDefault(type));
        }
        if (asset is null || type.IsInstanceOfType(asset))
        {
            return asset;
        }
        _log.Error($"Data asset {path} is a {asset.GetType().Name}, not a {type.Name}.");
        return null;
    }

    /// <summary>
    /// Fills the members of <paramref name="owner"/> marked <see cref="AssetAttribute"/> or <see cref="AssetsAttribute"/>
    /// with their shared instances; every component added to an object and every asset loaded here is filled so.
    /// </summary>
    public void Fill(object owner)
    {
        var type = owner.GetType();
        _filled.TryAdd(type, 0);
        var marked = MarkedAssets.Of(type);
        for (var i = 0; i < marked.Length; i++)
        {
            marked[i].Fill(owner, this);
        }
    }

    /// <summary>Like <see cref="Load{T}"/>, but a missing asset is a programming error and throws.</summary>
    public T Require<T>(string path) where T : DataAsset =>
        Load<T>(path) ?? throw new KeyNotFoundException($"Data asset {path} ({typeof(T).Name}) is not declared.");

    public DataAsset? Load(string path, Type type)
    {
        if (_loaded.TryGetValue(path, out var cached))
        {
            return cached;
        }
        DataAsset? created;
        if (_declared.TryGetValue(path, out var declaration))
        {
            created = declaration.Factory is not null ? declaration.Factory() : ReadFile(path, declaration.Type);
        }
        else if (ContentFile(path) is not { } file)
        {
            _log.Error($"Data asset {path} leads outside the content folder {_runtime.Folders.ReadOnlyPath}; it is not read.");
            return null;
        }
        else if (File.Exists(file))
        {
            created = ReadFile(path, type);
        }
        else
        {
            _log.Error($"Data asset {path} is not declared and has no file {file}.");
            return null;
        }
        return Register(path, created);
    }

    private DataAsset? Register(string path, DataAsset? created)
    {
        if (created is null)
        {
            return null;
        }
        created.AssetPath = path;
        if (string.IsNullOrEmpty(created.Name))
        {
            created.Name = path[(path.LastIndexOf('/') + 1)..];
        }
        _loaded[path] = created;
        Fill(created);
        created.OnLoaded(_runtime);
        return created;
    }

    /// <summary>Every declared asset of the type, plus those already loaded, in path order.</summary>
    public List<T> LoadAll<T>() where T : DataAsset
    {
        foreach (var (path, declaration) in _declared)
        {
            if (typeof(T).IsAssignableFrom(declaration.Type))
            {
                Load(path, declaration.Type);
            }
        }
        return _loaded.Values.OfType<T>().OrderBy(a => a.AssetPath, StringComparer.Ordinal).ToList();
    }

    /// <summary>Every JSON asset directly in a content folder, e.g. "Items".</summary>
    public List<T> LoadFolder<T>(string folder) where T : DataAsset
    {
        var directory = Path.Combine(_runtime.Folders.ReadOnlyPath, folder);
        var results = new List<T>();
        if (!Directory.Exists(directory))
        {
            return results;
        }
        foreach (var file in Directory.GetFiles(directory, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            var asset = Load<T>(folder.TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(file));
            if (asset is not null)
            {
                results.Add(asset);
            }
        }
        return results;
    }

    private string FilePath(string path) => Path.Combine(_runtime.Folders.ReadOnlyPath, path + ".json");

    /// <summary>The file of an asset path once links and ".." are resolved, or null when it lies outside the content folder.</summary>
    private string? ContentFile(string path)
    {
        try
        {
            return RealPath.Inside(_runtime.Folders.ReadOnlyPath, FilePath(path));
        }
        catch (IOException)
        {
            return null;
        }
    }

    private DataAsset? ReadFile(string path, Type type)
    {
        var file = ContentFile(path);
        if (file is null)
        {
            _log.Error($"Data asset {path} leads outside the content folder {_runtime.Folders.ReadOnlyPath}; using defaults.");
            return NewDefault(type);
        }
        try
        {
            if (!File.Exists(file))
            {
                _log.Error($"Data asset {path}: file {file} is missing; using defaults.");
                return NewDefault(type);
            }
            return JsonSerializer.Deserialize(Utf8FileBytes.Read(file), type, JsonOptions) as DataAsset ?? NewDefault(type);
        }
        catch (Exception ex) when (ex is JsonException or IOException or NotSupportedException or UnauthorizedAccessException)
        {
            _log.Error($"Data asset {path}: file {file} is unreadable ({ex.Message}); using defaults.");
            return NewDefault(type);
        }
    }

    private DataAsset? NewDefault(Type type)
    {
        if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            _log.Error($"Data asset type {type.Name} has no default to fall back on.");
            return null;
        }
        return (DataAsset)Activator.CreateInstance(type)!;
    }

    private sealed record Declaration(Type Type, Func<DataAsset>? Factory);
}
