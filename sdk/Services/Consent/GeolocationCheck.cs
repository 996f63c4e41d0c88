/*
 * Finds the device's region with one web request and writes the outcome to the shared
 * ConsentState. Run sets the status to Pending, and then the request's completion or the time-out
 * settles it, whichever comes first. Success and failure both write the area, the failure flag and
 * the status, then call the callback given to the constructor. That callback reads the state, so
 * the fields must be complete before it runs.
 */
using Kestavel.Engine;
using Kestavel.Engine.Async;
using Kestavel.Engine.Network;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Services;

namespace Kestavel.Sdk.Services.Consent;

/// <summary>
/// One GET of the geolocation endpoint, bounded by the consent module's time-out context. Anything but a readable
/// answer (no network, a request error, an unreadable body, the time-out) fails the check and counts as EEA or unknown.
/// </summary>
internal sealed class GeolocationCheck
{
    public const string Path = "/getconfig/pubvendors";

    private readonly Logger _logger;
    private readonly ConsentState _state;
    private readonly Action _ended;
    private readonly Action _onTimeout;
    private readonly Action<AsyncOperation> _onCompleted;
    private WebRequest? _request;

    public GeolocationCheck(Logger logger, ConsentState state, Action ended)
    {
        _logger = logger;
        _state = state;
        _ended = ended;
        // Both delegates are kept, so Detach removes exactly what Run added.
        _onTimeout = OnTimeout;
        _onCompleted = OnDownloadStringCompleted;
    }

    public void Run(string host)
    {
        _state.RegionCheck = RegionCheckStatus.Pending;
        _logger.Debug("Checking connection...");
        if (InternetConnectionManager.NetworkReachability == NetworkReachability.NotReachable)
        {
            // This failure calls the ended callback before Run returns, so the caller must have
            // its own state ready first.
            Fail("No internet");
            return;
        }
        _logger.Debug("Connected to network!");
        _logger.Debug("Request geolocation check for EEA");
        try
        {
            // Listening starts before the request is made; if making it throws, the catch block
            // detaches again, so no time-out follows the failure.
            TimeoutManager.Instance?.StartListeningForTimeout(DataUsageConsentManager.TimeoutContextName, _onTimeout);
            // Trimming leaves a single slash before the path, whether or not the host ends in one.
            _request = Runtime.Current.Web.Get(host.TrimEnd('/') + Path);
            _request.Completed += _onCompleted;
        }
        catch (Exception ex)
        {
            Detach();
            Fail("Request error - " + ex.Message);
        }
    }

    private void OnDownloadStringCompleted(AsyncOperation operation)
    {
        // Only a Pending check may be settled, so a completion that arrives after the time-out
        // cannot overwrite the failure.
        if (_state.RegionCheck != RegionCheckStatus.Pending)
        {
            return;
        }
        Detach();
        var request = (WebRequest)operation;
        if (!request.IsSuccess)
        {
            Fail("Request error - " + (request.ErrorText ?? "no answer"));
            return;
        }
        string answer;
        EEAInfo info;
        try
        {
            answer = request.Text;
            info = EEAInfo.Parse(answer);
        }
        catch (Exception ex) when (ex is FormatException or ArgumentException)
        {
            Fail(ex.Message);
            return;
        }
        _logger.Info("Request Finished (" + answer + ")");
        if (info.is_request_in_eea_or_unknown)
        {
            _logger.Info("Current Area is EEA");
            _state.CurrentArea = DataUsageConsentConfig.Area.EuropeEconomicArea;
        }
        else
        {
            _logger.Info("Current Area is Safe");
            _state.CurrentArea = DataUsageConsentConfig.Area.Safe;
        }
        _state.GDPRFailure = false;
        _state.RegionCheck = RegionCheckStatus.Answered;
        _ended();
    }

    /// <summary>The answer is dropped from here on; the request itself runs on.</summary>
    private void OnTimeout()
    {
        if (_state.RegionCheck != RegionCheckStatus.Pending)
        {
            return;
        }
        Detach();
        Fail("request time out");
    }

    /// <summary>
    /// Stops both sources of an outcome. The request is still null when Run fails before creating
    /// it, hence the test.
    /// </summary>
    private void Detach()
    {
        TimeoutManager.Instance?.StopListeningForTimeout(DataUsageConsentManager.TimeoutContextName, _onTimeout);
        if (_request is not null)
        {
            _request.Completed -= _onCompleted;
        }
    }

    private void Fail(string reason)
    {
        _logger.Error("GDPR fetching failed. Reason: " + reason);
        // A failed check is stored as EEA, so IsGDPRRequired is true and the prompt keeps its
        // refusal button.
        _state.CurrentArea = DataUsageConsentConfig.Area.EuropeEconomicArea;
        _state.GDPRFailure = true;
        _state.RegionCheck = RegionCheckStatus.Failed;
        _ended();
    }
}
