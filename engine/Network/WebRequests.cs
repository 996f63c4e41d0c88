using Kestavel.Engine.Threading;

namespace Kestavel.Engine.Network;

/// <summary>Starts GETs through the transport; each completes on the main thread, several can be in flight.</summary>
public sealed class WebRequests
{
    public const long DefaultMaxBytes = 8 * 1024 * 1024;

    private readonly MainThreadQueue _mainThread;
    private readonly string _readOnlyFolder;

    internal WebRequests(MainThreadQueue mainThread, IWebTransport transport, string readOnlyFolder)
    {
        _mainThread = mainThread;
        Transport = transport;
        _readOnlyFolder = readOnlyFolder;
    }

    public IWebTransport Transport { get; set; }

    /// <summary>GET an http(s) address, a file: address, or a path relative to the read-only content folder.</summary>
    public WebRequest Get(string url, float timeoutSeconds = 0f, long maxBytes = DefaultMaxBytes)
    {
        var request = new WebRequest(url);
        var address = Resolve(url);
        if (address is null)
        {
            request.Finish(WebResponse.Failure($"Malformed address \"{url}\""));
            return request;
        }
        var cancellation = timeoutSeconds > 0f ? new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds)) : new CancellationTokenSource();
        _ = Send(request, address, maxBytes, cancellation);
        return request;
    }

    private async Task Send(WebRequest request, Uri address, long maxBytes, CancellationTokenSource cancellation)
    {
        WebResponse response;
        try
        {
            response = await Transport.GetAsync(address, maxBytes, cancellation.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            response = WebResponse.Failure("Request timeout");
        }
        catch (Exception ex)
        {
            response = WebResponse.Failure(ex.Message);
        }
        finally
        {
            cancellation.Dispose();
        }
        _mainThread.Post(() => request.Finish(response));
    }

    private Uri? Resolve(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var absolute))
        {
            return absolute.Scheme is "http" or "https" or "file" ? absolute : null;
        }
        return Uri.TryCreate(Path.GetFullPath(Path.Combine(_readOnlyFolder, url)), UriKind.Absolute, out var file) ? file : null;
    }
}
