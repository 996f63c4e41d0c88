using Kestavel.Engine;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.AssetPacks;

/// <summary>
/// Stand-in of the store's asset-pack delivery. A pack is a folder of the content folder named after it; the device
/// holds the packs it has downloaded (kept across launches). State queries answer a frame or more later as the vendor
/// settings' "assetPacks" entry says; a download takes the delay of "assetPacks.download.NAME", else of
/// "assetPacks.download", else <see cref="DefaultDownloadSeconds"/>, with progress on every frame. A failure named
/// "Canceled" ends as canceled; any other names an error code ("NetworkError", "InsufficientStorage"...); neither
/// counts the pack as downloaded. A download while offline fails with a network error.
/// </summary>
public sealed class AssetPackDelivery : VendorClient
{
    public const string ClientName = "assetPacks";
    public const string StateOperation = "state";
    public const string DownloadOperation = "download";
    public const string CanceledFailure = "Canceled";
    public const double DefaultDownloadSeconds = 1.0;

    private readonly InstalledAssetPacks _installed;
    private readonly HashSet<string> _downloading = new(StringComparer.Ordinal);

    private AssetPackDelivery(Runtime runtime)
        : base(runtime, ClientName)
    {
        _installed = new InstalledAssetPacks(runtime);
    }

    public static AssetPackDelivery Current => For(Runtime.Current);

    public static AssetPackDelivery For(Runtime runtime) => Instance(runtime, static r => new AssetPackDelivery(r));

    /// <summary>Asks for the state of each named pack; throws a <see cref="VendorException"/> when set to throw.</summary>
    public AssetPackStateRequest GetAssetPackStates(params string[] packNames)
    {
        Record("getPackStates", ("packs", JournalValue.Of(packNames)));
        var request = new AssetPackStateRequest();
        Answer(
            StateOperation,
            DeliveryThread.Main,
            () => request.Finish(packNames.Select(State).ToArray()),
            failure => request.Finish(packNames.Select(name => new AssetPackState(name, AssetPackStatus.Failed, ErrorCode(failure), 0, 0)).ToArray()));
        return request;
    }

    /// <summary>Starts downloading the named packs; throws a <see cref="VendorException"/> when set to throw.</summary>
    public AssetPackDownloadRequest DownloadAssetPacks(params string[] packNames)
    {
        Record("downloadPacks", ("packs", JournalValue.Of(packNames)));
        var request = new AssetPackDownloadRequest(packNames);
        var behaviours = new ClientBehaviour[packNames.Length];
        for (var i = 0; i < packNames.Length; i++)
        {
            behaviours[i] = DownloadBehaviour(packNames[i]);
            if (behaviours[i].Outcome == VendorOutcome.Throw)
            {
                throw new VendorException(Name, behaviours[i].Failure);
            }
        }
        var refusal = Refusal(packNames);
        if (refusal != AssetPackErrorCode.NoError)
        {
            Delivery.After(0, DeliveryThread.Main, () => request.Finish(AssetPackStatus.Failed, refusal), Name);
            return request;
        }
        lock (_downloading)
        {
            _downloading.UnionWith(packNames);
        }
        Runtime.GetSystem<AssetPackTransfers>().Start(request, behaviours, Installed, Ended);
        request.Completed += _ => Forget(packNames);
        return request;
    }

    private AssetPackState State(string name)
    {
        if (AssetPackFolder.Size(Runtime.Folders.ReadOnlyPath, name) is not { } size)
        {
            var error = AssetPackFolder.IsValidName(name) ? AssetPackErrorCode.PackUnavailable : AssetPackErrorCode.InvalidRequest;
            return new AssetPackState(name, AssetPackStatus.Failed, error, 0, 0);
        }
        if (_installed.Contains(name))
        {
            return new AssetPackState(name, AssetPackStatus.Completed, AssetPackErrorCode.NoError, size, size);
        }
        bool downloading;
        lock (_downloading)
        {
            downloading = _downloading.Contains(name);
        }
        return new AssetPackState(name, downloading ? AssetPackStatus.Downloading : AssetPackStatus.NotInstalled, AssetPackErrorCode.NoError, 0, size);
    }

    private AssetPackErrorCode Refusal(string[] packNames)
    {
        foreach (var name in packNames)
        {
            if (!AssetPackFolder.IsValidName(name))
            {
                return AssetPackErrorCode.InvalidRequest;
            }
            if (AssetPackFolder.Size(Runtime.Folders.ReadOnlyPath, name) is null)
            {
                return AssetPackErrorCode.PackUnavailable;
            }
        }
        return Runtime.Network.IsReachable ? AssetPackErrorCode.NoError : AssetPackErrorCode.NetworkError;
    }

    private ClientBehaviour DownloadBehaviour(string packName) =>
        Settings.Find(Name + "." + DownloadOperation + "." + packName)
        ?? Settings.Find(Name + "." + DownloadOperation)
        ?? ClientBehaviour.Succeed(DefaultDownloadSeconds);

    private void Installed(string packName) => _installed.Add(packName);

    private (AssetPackStatus, AssetPackErrorCode) Ended(string failure) =>
        failure == CanceledFailure ? (AssetPackStatus.Canceled, AssetPackErrorCode.NoError) : (AssetPackStatus.Failed, ErrorCode(failure));

    private void Forget(string[] packNames)
    {
        lock (_downloading)
        {
            _downloading.ExceptWith(packNames);
        }
    }

    private AssetPackErrorCode ErrorCode(string failure)
    {
        if (Enum.TryParse<AssetPackErrorCode>(failure, ignoreCase: false, out var code) && code != AssetPackErrorCode.NoError && Enum.IsDefined(code))
        {
            return code;
        }
        Runtime.Log.Warning($"Asset packs: \"{failure}\" is no pack error code; {AssetPackErrorCode.InternalError} is reported.");
        return AssetPackErrorCode.InternalError;
    }
}
