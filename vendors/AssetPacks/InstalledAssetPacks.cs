/*
 * Remembers which packs are installed, in memory and in a JSON file. The constructor loads the
 * file once into _names, Contains then answers from that set alone, and Add changes the set before
 * it rewrites the whole file. After construction _names is touched only under _gate; Read takes no
 * lock because no other thread can hold the object yet.
 */
using System.Text.Json.Nodes;
using Kestavel.Engine;
using Kestavel.Engine.Logging;
using Kestavel.Engine.Storage;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.AssetPacks;

/// <summary>
/// The packs the device holds, kept in <see cref="FileName"/> of the persistent folder across launches. A file that
/// cannot be read counts as no packs (they download again) and is replaced at the next finished download.
/// </summary>
internal sealed class InstalledAssetPacks
{
    public const string FileName = "asset-packs.json";

    private readonly Runtime _runtime;
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public InstalledAssetPacks(Runtime runtime)
    {
        _runtime = runtime;
        Read();
    }

    public bool Contains(string name)
    {
        lock (_gate)
        {
            return _names.Contains(name);
        }
    }

    public void Add(string name)
    {
        string text;
        lock (_gate)
        {
            // A name already in the set returns here, so the file is not written again for it.
            if (!_names.Add(name))
            {
                return;
            }
            var list = new JsonArray();
            // The text is built under the lock because a set changed during enumeration throws.
            // Ordinal sorting makes equal sets give equal text: adding "b" then "a" yields
            // {"installed":["a","b"]}.
            foreach (var installed in _names.Order(StringComparer.Ordinal))
            {
                list.Add(installed);
            }
            text = new JsonObject { ["installed"] = list }.ToJsonString();
        }
        var path = _runtime.Folders.Persistent(FileName);
        try
        {
            _runtime.Folders.EnsureCreated();
            AtomicFile.WriteAllText(path, text);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // After a failed write the name still counts as installed for this launch, and the
            // next new name writes the full set again.
            _runtime.Log.Warning($"Asset packs: the installed list cannot be written to {path} ({ex.Message}).");
        }
    }

    private void Read()
    {
        var path = _runtime.Folders.Persistent(FileName);
        if (!File.Exists(path) || LocalJsonFile.ReadObject(_runtime, path, "Installed asset packs") is not { } root)
        {
            return;
        }
        if (root["installed"] is not JsonArray list)
        {
            LocalJsonFile.ReportOnce(_runtime, LogLevel.Warning, $"Installed asset packs in {path} have no \"installed\" list; none counts as installed.");
            return;
        }
        foreach (var node in list)
        {
            // Entries are judged one by one: a number or an invalid name is skipped and the rest
            // still load.
            if (node is JsonValue value && value.TryGetValue<string>(out var name) && AssetPackFolder.IsValidName(name))
            {
                _names.Add(name);
            }
        }
    }
}
