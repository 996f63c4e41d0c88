using Kestavel.Engine;
using Kestavel.Engine.Network;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.Promotion;

/// <summary>
/// Stand-in of the publisher's promotion server, plugged in front of the world's web transport: on its host, a GET of
/// "/images/NAME_RES.png" answers the shipped picture "Promotion/NAME.png" of the content folder and a GET of
/// "/impression/ID" is journaled and answered 204. Other addresses pass on to the transport it wraps.
/// </summary>
public sealed class PromotionServer : VendorClient, IWebTransport
{
    public const string ClientName = "promotionServer";
    public const string ImagesPath = "/images/";
    public const string ImpressionPath = "/impression/";

    private static readonly string[] ResolutionSuffixes = ["_hr", "_mr", "_lr"];

    private readonly IWebTransport _next;
    private readonly string _host;

    private PromotionServer(Runtime runtime, IWebTransport next, string host)
        : base(runtime, ClientName)
    {
        _next = next;
        _host = host;
    }

    /// <summary>Puts the server for <paramref name="host"/> in front of <paramref name="runtime"/>'s web transport.</summary>
    public static PromotionServer Install(Runtime runtime, string host)
    {
        var server = new PromotionServer(runtime, runtime.Web.Transport, host);
        runtime.Web.Transport = server;
        return server;
    }

    public async Task<WebResponse> GetAsync(Uri address, long maxBytes, CancellationToken cancellation)
    {
        if (!address.IsAbsoluteUri || !string.Equals(address.Host, _host, StringComparison.OrdinalIgnoreCase))
        {
            return await _next.GetAsync(address, maxBytes, cancellation).ConfigureAwait(false);
        }
        if (!Runtime.Network.IsReachable)
        {
            return WebResponse.Failure("Cannot connect to destination host");
        }
        var path = address.AbsolutePath;
        if (path.StartsWith(ImpressionPath, StringComparison.Ordinal))
        {
            Record("impression", ("url", address.OriginalString));
            return new WebResponse(204, [], null);
        }
        if (path.StartsWith(ImagesPath, StringComparison.Ordinal) && Picture(path[ImagesPath.Length..]) is { } file)
        {
            Record("image", ("url", address.OriginalString));
            var bytes = File.ReadAllBytes(file);
            return bytes.Length > maxBytes ? new WebResponse(200, [], $"Response is larger than {maxBytes} bytes") : new WebResponse(200, bytes, null);
        }
        Record("notFound", ("url", address.OriginalString));
        return new WebResponse(404, [], "HTTP/1.1 404 Not Found");
    }

    /// <summary>The shipped picture a requested image name stands for, or null; names are plain file names only.</summary>
    private string? Picture(string requested)
    {
        var name = Path.GetFileNameWithoutExtension(requested);
        if (name.Length == 0 || requested.Contains('/') || requested.Contains('\\') || requested.Contains(".."))
        {
            return null;
        }
        foreach (var suffix in ResolutionSuffixes)
        {
            if (name.EndsWith(suffix, StringComparison.Ordinal))
            {
                name = name[..^suffix.Length];
                break;
            }
        }
        var file = Runtime.Folders.ReadOnly(Path.Combine("Promotion", name + ".png"));
        return File.Exists(file) ? file : null;
    }
}
