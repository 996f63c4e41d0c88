using System.Text;
using Kestavel.Engine;
using Kestavel.Engine.Network;
using Kestavel.Engine.Threading;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.Geolocation;

/// <summary>
/// Stand-in of the ad vendor's geolocation endpoint, plugged in front of the world's web transport: a GET of
/// <see cref="Path"/> on the configured host answers <c>{"is_request_in_eea_or_unknown": bool}</c>, an error, an
/// unreadable body, a late answer or nothing, as set. Other addresses pass on to the transport it wraps. The caller
/// bounds the wait itself.
/// </summary>
public sealed class GeolocationEndpoint : VendorClient, IWebTransport
{
    public const string ClientName = "geolocation";
    public const string Path = "/getconfig/pubvendors";

    private readonly IWebTransport _next;

    private GeolocationEndpoint(Runtime runtime, IWebTransport next)
        : base(runtime, ClientName)
    {
        _next = next;
    }

    /// <summary>The endpoint's address under the configured host.</summary>
    public static string Url(Runtime runtime) => VendorSettings.For(runtime).Geolocation.Host.TrimEnd('/') + Path;

    /// <summary>Puts the endpoint in front of <paramref name="runtime"/>'s web transport, once.</summary>
    public static GeolocationEndpoint Install(Runtime runtime)
    {
        if (runtime.Web.Transport is GeolocationEndpoint installed)
        {
            return installed;
        }
        var endpoint = new GeolocationEndpoint(runtime, runtime.Web.Transport);
        runtime.Web.Transport = endpoint;
        return endpoint;
    }

    public async Task<WebResponse> GetAsync(Uri address, long maxBytes, CancellationToken cancellation)
    {
        if (!IsEndpoint(address))
        {
            return await _next.GetAsync(address, maxBytes, cancellation).ConfigureAwait(false);
        }
        var settings = Settings.Geolocation;
        Record("request", ("url", address.OriginalString), ("answer", JournalValue.Of(settings.Answer)));
        if (!Runtime.Network.IsReachable)
        {
            return WebResponse.Failure("Cannot connect to destination host");
        }
        if (settings.Answer == GeolocationAnswer.None)
        {
            await Cancellation.WhenCancelled(cancellation).ConfigureAwait(false);
        }
        var delay = settings.Answer == GeolocationAnswer.Slow ? settings.SlowDelaySeconds : settings.DelaySeconds;
        await Delivery.WaitAsync(delay, cancellation, Name).ConfigureAwait(false);
        return settings.Answer switch
        {
            GeolocationAnswer.Eea => Json(inEea: true),
            GeolocationAnswer.Error => new WebResponse(500, Encoding.UTF8.GetBytes("Internal Server Error"), "HTTP/1.1 500 Internal Server Error"),
            GeolocationAnswer.Unreadable => new WebResponse(200, Encoding.UTF8.GetBytes("<html><body>Service unavailable</body></html>"), null),
            _ => Json(inEea: false),
        };
    }

    private bool IsEndpoint(Uri address)
    {
        if (!address.IsAbsoluteUri || address.AbsolutePath != Path)
        {
            return false;
        }
        return Uri.TryCreate(Settings.Geolocation.Host, UriKind.Absolute, out var host)
            && string.Equals(host.Host, address.Host, StringComparison.OrdinalIgnoreCase)
            && host.Scheme == address.Scheme;
    }

    private static WebResponse Json(bool inEea) =>
        new(200, Encoding.UTF8.GetBytes(inEea ? "{\"is_request_in_eea_or_unknown\":true}" : "{\"is_request_in_eea_or_unknown\":false}"), null);
}
