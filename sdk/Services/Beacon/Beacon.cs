/*
 * Runs the promotion module from start-up to tap. Initialize waits for remote configuration, then
 * Prepare loads the stored image map and starts the downloads, and OnDownloadsDone saves the map
 * and reports the result. Cards then ask the static methods for a promotion and an image; these
 * read the configuration and the files already cached, and never download. Click sends the
 * impression and ends in Open, with one flag on the module instance holding back further taps in
 * between.
 */
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Services;
using Kestavel.Sdk.Keystone.Startup;

namespace Kestavel.Sdk.Services.Beacon;

/// <summary>
/// The cross-promotion module. At start it caches every listed promotion image in the persistent folder, within the
/// shared start-up time-out; it then chooses promotions (pinned, mapped or random), loads their images with the shipped
/// image as fall-back, and on a tap sends the impression before it opens the store link.
/// </summary>
public sealed class Beacon : Module<Beacon, BeaconConfig, BeaconDebugger>
{
    /// <summary>
    /// Kept in a field so that StopListening passes the same delegate that Initialize registered.
    /// </summary>
    private readonly Action _onTimeout;
    private PromoImageCache? _cache;
    /// <summary>
    /// Handed over by Initialize and kept because the outcome is known only later, in Prepare,
    /// OnDownloadsDone or OnTimeout.
    /// </summary>
    private Action<InitializationResult>? _setResult;
    /// <summary>
    /// True from an accepted tap until Open runs. It belongs to the module and not to a card, so a
    /// tap on one card also holds back taps on the others.
    /// </summary>
    private bool _sendImpression;

    public Beacon()
    {
        _onTimeout = OnTimeout;
    }

    public static CrossPromoData? CrossPromoData => Config?.CrossPromoData;

    /// <summary>Ready with promotions to show; with nothing cached yet the cards show their local images.</summary>
    public static bool CanShowCrossPromo =>
        Instance.Ready && CrossPromoData is { Promos.Count: > 0 };

    /// <summary>The image cache; its map is loaded at start-up.</summary>
    public PromoImageCache Cache => _cache ??= new PromoImageCache(Runtime.Current, Logger);

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// Gives null, after an error in the log, when the promotion data is missing or empty. The
    /// pinned and mapped choices fall back to this method.
    /// </summary>
    public static CrossPromo? GetRandomPromo()
    {
        var data = CrossPromoData;
        if (!HasPromotions(data))
        {
            return null;
        }
        // A dictionary has no positional access, so the loop counts the index down while it
        // enumerates. With three promotions and index 1, the first entry compares 1 and lowers it
        // to 0, and the second compares 0 and is returned.
        var index = Runtime.Current.Random.Range(0, data!.Promos.Count);
        foreach (var promo in data.Promos.Values)
        {
            if (index-- == 0)
            {
                return promo;
            }
        }
        return null;
    }

    /// <summary>
    /// An unset or unknown pinned id still yields a promotion, chosen at random with a warning;
    /// only missing or empty data gives null.
    /// </summary>
    public static CrossPromo? GetPinnedPromo()
    {
        var data = CrossPromoData;
        if (!HasPromotions(data))
        {
            return null;
        }
        var logger = Instance.Logger;
        if (string.IsNullOrEmpty(data!.PinnedPromoId))
        {
            logger.Warning("PinnedPromoId is invalid! Selecting random.");
            return GetRandomPromo();
        }
        if (!data.Promos.TryGetValue(data.PinnedPromoId, out var pinned))
        {
            logger.Warning("No promotion data found for pinned promo id " + data.PinnedPromoId + ". Selecting random.");
            return GetRandomPromo();
        }
        return pinned;
    }

    /// <summary>
    /// The map value is itself a promotion id, looked up with exact case. Only null data is checked
    /// here: an empty set fails the lookup and reaches GetRandomPromo, which logs the error and
    /// returns null.
    /// </summary>
    public static CrossPromo? GetMappedPromo(string? map)
    {
        var data = CrossPromoData;
        var logger = Instance.Logger;
        if (data is null)
        {
            logger.Error("PromoData is null!");
            return null;
        }
        if (string.IsNullOrEmpty(map))
        {
            logger.Warning("Invalid map. Selecting random.");
            return GetRandomPromo();
        }
        if (!data.Promos.TryGetValue(map, out var mapped))
        {
            logger.Warning("No promotion data found for " + map + ". Selecting random.");
            return GetRandomPromo();
        }
        return mapped;
    }

    /// <summary>
    /// An empty list is handled before the draw, so the random index is always taken from at least
    /// one image.
    /// </summary>
    public static PromoTexture? LoadRandomImage(CrossPromo promo, Resolution resolution)
    {
        var images = promo.Images(resolution);
        if (images.Count == 0)
        {
            Instance.Logger.Warning("imageUrls is empty for " + resolution + ". Local image will be used instead.");
            return LoadLocalImage(promo);
        }
        return LoadImage(promo, resolution, Runtime.Current.Random.Range(0, images.Count));
    }

    /// <summary>
    /// Walks from address to cache entry to file to decoded image, and the first step that fails
    /// logs its reason and returns the shipped image instead. The result is null only when that
    /// image cannot be loaded either.
    /// </summary>
    public static PromoTexture? LoadImage(CrossPromo promo, Resolution resolution, int index)
    {
        var beacon = Instance;
        var logger = beacon.Logger;
        var images = promo.Images(resolution);
        if (images.Count == 0)
        {
            return Fallback(promo, "imageUrls is empty! Local image will be used instead.");
        }
        if (index < 0 || index >= images.Count)
        {
            logger.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "imageUrls has less elements than {0}. Random index will be used instead.", index));
            // An index outside the list is replaced, not refused: index 5 with three images
            // becomes a random one from 0 to 2.
            index = Runtime.Current.Random.Range(0, images.Count);
        }
        var address = images[index];
        if (string.IsNullOrEmpty(address))
        {
            return Fallback(promo, string.Format(System.Globalization.CultureInfo.InvariantCulture, "imageUrl is invalid for index {0}. Local image will be used instead.", index));
        }
        // A hit means that the map names a well-formed cache file, not that the file is on disk,
        // which is why its existence is tested next.
        if (!beacon.Cache.TryGetFile(address, out var path))
        {
            return Fallback(promo, "imagePath is invalid. Local image will be used instead.");
        }
        if (!File.Exists(path))
        {
            return Fallback(promo, "File on \"" + path + "\" doesn't exist. Local image will be used instead.");
        }
        if (!TryDecodeFile(path, out var image))
        {
            return Fallback(promo, "File is invalid. Local image will be used instead.");
        }
        return new PromoTexture(image, path);
    }

    /// <summary>
    /// The last resort of the image loading, so it has no further fall-back: an empty path, a
    /// missing file or an undecodable one gives null, and callers must handle that.
    /// </summary>
    public static PromoTexture? LoadLocalImage(CrossPromo promo)
    {
        var logger = Instance.Logger;
        if (string.IsNullOrEmpty(promo.localImagePath))
        {
            logger.Error("localImagePath is invalid");
            return null;
        }
        var path = LocalImageFile(promo.localImagePath);
        if (path is null)
        {
            logger.Warning("Local image " + promo.localImagePath + " is not in the content folder.");
            return null;
        }
        if (!TryDecodeFile(path, out var image))
        {
            logger.Warning("Local image " + promo.localImagePath + " could not be decoded.");
            return null;
        }
        return new PromoTexture(image, path);
    }

    /// <summary>Sends the impression, then opens the store link; taps while an impression is under way are dropped.</summary>
    public static void Click(CrossPromo promo)
    {
        var beacon = Instance;
        if (beacon._sendImpression)
        {
            return;
        }
        // Checked before the flag is set, since returning after that would leave the flag on and
        // block later taps.
        if (!IsWebAddress(promo.clickUrl))
        {
            beacon.Logger.Warning("Cross promo link \"" + promo.clickUrl + "\" is not an http or https address; it is not opened.");
            return;
        }
        beacon._sendImpression = true;
        if (IsWebAddress(promo.impressionUrl))
        {
            var request = Runtime.Current.Web.Get(promo.impressionUrl, PromoImageCache.RequestTimeoutSeconds);
            beacon.Logger.Debug("Clicked cross promo link: " + promo.clickUrl + ". Sending impression...");
            // The handler ignores the outcome, so a failed impression still opens the store. The
            // request's time-out limits how long the player waits.
            request.Completed += _ => beacon.Open(promo);
            return;
        }
        beacon.Logger.Warning("Impression address \"" + promo.impressionUrl + "\" is not an http or https address; no impression is sent.");
        beacon.Open(promo);
    }

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        _setResult = setResult;
        // Listening starts before the wait for remote configuration, so that wait counts towards
        // the time-out too.
        TimeoutManager.Instance?.StartListeningForTimeout(TimeoutManager.InitializationContext, _onTimeout);
        // Tells whether WhenReady called back at once. If it did, Prepare has already run by the
        // check below; if not, the warning explains the delay and Prepare runs later.
        var reported = false;
        StartupSteps.Current[StartupRole.RemoteConfig].WhenReady(_ =>
        {
            reported = true;
            Prepare();
        });
        if (!reported)
        {
            Logger.Warning("Zephyr is required for Beacon. Will continue after Zephyr initialization");
        }
    }

    private void Prepare()
    {
        List<string> addresses;
        try
        {
            // An unreadable map is not fatal: start-up goes on and listed images without an entry
            // are downloaded again.
            if (!Cache.Map.Load(Runtime.Current.Preferences))
            {
                Logger.Error("The stored promotion image map \"" + PromoImageMap.PreferenceKey + "\" is unreadable; starting with none.");
            }
            // Missing data is thrown so that it takes the same path as other failures here:
            // logged, time-out listening ended, FailedToInitialize reported.
            addresses = ImageAddresses(Config!.CrossPromoData ?? throw new InvalidOperationException("CrossPromoData is null."));
        }
        catch (Exception ex)
        {
            ex.Log();
            StopListening();
            _setResult?.Invoke(InitializationResult.FailedToInitialize);
            return;
        }
        // The downloads run as a routine, so this method returns before they finish. An image that
        // fails to arrive still counts as answered and does not keep OnDownloadsDone from being
        // called.
        Cache.DownloadPromotions(addresses, OnDownloadsDone).Start();
    }

    /// <summary>Every image address of every promotion, high then medium then low resolution, each once.</summary>
    private static List<string> ImageAddresses(CrossPromoData data)
    {
        // The set rejects repeats while the list keeps the order. High images a, b and medium
        // images b, c give a, b, c, so a shared address is requested once.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var addresses = new List<string>();
        foreach (var promo in data.Promos.Values)
        {
            if (promo is null)
            {
                continue;
            }
            foreach (var resolution in (ReadOnlySpan<Resolution>)[Resolution.HighResolution, Resolution.MediumResolution, Resolution.LowResolution])
            {
                foreach (var address in promo.Images(resolution))
                {
                    if (!string.IsNullOrEmpty(address) && seen.Add(address))
                    {
                        addresses.Add(address);
                    }
                }
            }
        }
        return addresses;
    }

    /// <summary>
    /// Called once no download is pending. A map that cannot be saved is only logged, because the
    /// images are usable in this session; the module still reports Initialized.
    /// </summary>
    private void OnDownloadsDone()
    {
        StopListening();
        try
        {
            Cache.Map.Save(Runtime.Current.Preferences);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logger.Error("The promotion image map could not be saved: " + ex.Message);
        }
        _setResult?.Invoke(InitializationResult.Initialized);
    }

    /// <summary>
    /// Reached only while the module listens, that is, before StopListening has been called by
    /// Prepare's failure path or by OnDownloadsDone.
    /// </summary>
    private void OnTimeout()
    {
        Logger.Error("Timeout");
        _setResult?.Invoke(InitializationResult.FailedToInitialize);
    }

    private void StopListening() => TimeoutManager.Instance?.StopListeningForTimeout(TimeoutManager.InitializationContext, _onTimeout);

    private void Open(CrossPromo promo)
    {
        // Cleared before the link opens, so the next tap is accepted again.
        _sendImpression = false;
        Logger.Debug("Impression sent: " + promo.impressionUrl + ". Opening " + promo.clickUrl + "...");
        var runtime = Runtime.Current;
        runtime.Application.OpenUrl(promo.clickUrl, runtime.Log);
    }

    /// <summary>
    /// Logs which of the two cases applies, so callers can return null without a message of their
    /// own.
    /// </summary>
    private static bool HasPromotions(CrossPromoData? data)
    {
        var logger = Instance.Logger;
        if (data is null)
        {
            logger.Error("PromoData is null!");
            return false;
        }
        if (data.Promos.Count == 0)
        {
            logger.Error("PromoData is empty!");
            return false;
        }
        return true;
    }

    private static PromoTexture? Fallback(CrossPromo promo, string warning)
    {
        Instance.Logger.Warning(warning);
        return LoadLocalImage(promo);
    }

    /// <summary>The shipped image's file: the content path as given, else with ".png"; null outside the content folder or missing.</summary>
    private static string? LocalImageFile(string resourcePath)
    {
        var folders = Runtime.Current.Folders;
        // The trailing separator makes the prefix test match whole folder names: with the root
        // "/app/content/", a file in "/app/content2/" does not pass.
        var root = Path.TrimEndingDirectorySeparator(folders.ReadOnlyPath) + Path.DirectorySeparatorChar;
        foreach (var candidate in (ReadOnlySpan<string>)[resourcePath, resourcePath + ".png"])
        {
            // GetFullPath resolves ".." segments first, so the prefix test below sees the real
            // location and not the text of the configured path.
            var full = Path.GetFullPath(folders.ReadOnly(candidate));
            if (full.StartsWith(root, StringComparison.Ordinal) && File.Exists(full))
            {
                return full;
            }
        }
        return null;
    }

    /// <summary>
    /// Returns false on an unreadable, empty or undecodable file, and the image may be used only
    /// after true. An empty file is the one case without a log line here; the callers add their own
    /// warning.
    /// </summary>
    private static bool TryDecodeFile(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out DecodedImage? image)
    {
        image = null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Instance.Logger.Warning("Image file " + path + " could not be read: " + ex.Message);
            return false;
        }
        if (bytes.Length == 0)
        {
            return false;
        }
        if (!ImageDecoder.TryDecode(bytes, out image, out var error))
        {
            Instance.Logger.Warning("Image file " + path + " could not be decoded: " + error);
            return false;
        }
        return true;
    }
}
