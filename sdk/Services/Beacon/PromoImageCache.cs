using System.Collections;
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Network;
using Kestavel.Engine.Storage;
using Kestavel.Sdk.Keystone.Logging;

namespace Kestavel.Sdk.Services.Beacon;

/// <summary>
/// The promotion images downloaded into GUID-named files of the persistent data folder. Only an image that arrived,
/// is not empty and decodes is cached; anything else stays out of the map and is fetched again at the next start.
/// Files are deleted only when they are such cache files. The map names each file relative to the data folder, so a
/// moved folder keeps its images; an absolute entry of an older map is read too, in the data folder by its name when
/// the folder has moved, and is written back relative.
/// </summary>
public sealed class PromoImageCache(Runtime runtime, Logger logger)
{
    public const float RequestTimeoutSeconds = 10f;

    private int _pending;

    public PromoImageMap Map { get; } = new();

    public int PendingCount => _pending;

    /// <summary>True for a file named by a GUID in its standard form, directly in the persistent data folder.</summary>
    public bool IsCacheFile(string? path)
    {
        if (string.IsNullOrWhiteSpace(path) || !Path.IsPathFullyQualified(path))
        {
            return false;
        }
        var full = Path.GetFullPath(path);
        var folder = Path.TrimEndingDirectorySeparator(runtime.Folders.PersistentPath);
        return string.Equals(Path.GetDirectoryName(full), folder, StringComparison.Ordinal)
            && Guid.TryParseExact(Path.GetFileName(full), "D", out _);
    }

    /// <summary>The cache file of an address, when the map names one.</summary>
    public bool TryGetFile(string address, out string path)
    {
        path = Map.TryGetPath(address, out var stored) ? FullPath(stored) : string.Empty;
        return IsCacheFile(path);
    }

    /// <summary>Where a map entry's file is: a name in the data folder, or an older absolute path, looked for in the data folder by its name when it is not where it was.</summary>
    public string FullPath(string stored)
    {
        if (string.IsNullOrWhiteSpace(stored))
        {
            return stored;
        }
        var folder = runtime.Folders.PersistentPath;
        if (!Path.IsPathFullyQualified(stored))
        {
            return Path.Combine(folder, stored);
        }
        var here = Path.Combine(folder, Path.GetFileName(stored));
        return !File.Exists(stored) && IsCacheFile(here) && File.Exists(here) ? here : stored;
    }

    /// <summary>Drops what is no longer listed or no longer usable, fetches each listed address not cached, and calls <paramref name="done"/> when all have answered.</summary>
    public IEnumerator DownloadPromotions(IReadOnlyList<string> addresses, Action done)
    {
        Prune(addresses);
        foreach (var address in addresses)
        {
            if (Map.TryGetPath(address, out _))
            {
                logger.Debug("Already downloaded, skipping... (" + address + ")");
                continue;
            }
            if (!Beacon.IsWebAddress(address))
            {
                logger.Warning("Promotion image address \"" + address + "\" is not an http or https address; it is skipped.");
                continue;
            }
            DownloadImage(address);
        }
        while (_pending > 0)
        {
            yield return null;
        }
        done();
    }

    private void Prune(IReadOnlyList<string> addresses)
    {
        var listed = new HashSet<string>(addresses, StringComparer.Ordinal);
        foreach (var (address, stored) in new List<KeyValuePair<string, string>>(Map.Paths))
        {
            var path = FullPath(stored);
            if (listed.Contains(address) && IsUsable(path))
            {
                Map.Set(address, Path.GetFileName(path));
                continue;
            }
            if (IsCacheFile(path))
            {
                TryDelete(path);
            }
            else
            {
                logger.Warning("\"" + path + "\" is not a promotion cache file; it is left alone.");
            }
            Map.Remove(address);
        }
    }

    private bool IsUsable(string path)
    {
        if (!IsCacheFile(path))
        {
            return false;
        }
        var file = new FileInfo(path);
        return file.Exists && file.Length > 0;
    }

    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            logger.Warning("Cache file " + path + " could not be deleted: " + ex.Message);
        }
    }

    private void DownloadImage(string address)
    {
        _pending++;
        var request = runtime.Web.Get(address, RequestTimeoutSeconds);
        request.Completed += _ =>
        {
            _pending--;
            Store(address, request);
        };
    }

    private void Store(string address, WebRequest request)
    {
        if (!request.IsSuccess || request.Bytes.Length == 0)
        {
            logger.Warning("Promotion image " + address + " could not be downloaded (" + (request.ErrorText ?? "empty response") + "); it is tried again at the next start.");
            return;
        }
        if (!ImageDecoder.TryDecode(request.Bytes, out _, out var error))
        {
            logger.Warning("Promotion image " + address + " is not a decodable image (" + error + "); it is tried again at the next start.");
            return;
        }
        var path = Path.Combine(runtime.Folders.PersistentPath, Guid.NewGuid().ToString("D"));
        try
        {
            runtime.Folders.EnsureCreated();
            AtomicFile.WriteAllBytes(path, request.Bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            logger.Error("Promotion image " + address + " could not be saved: " + ex.Message);
            return;
        }
        logger.Debug("Created file : " + path);
        Map.Set(address, Path.GetFileName(path));
    }
}
