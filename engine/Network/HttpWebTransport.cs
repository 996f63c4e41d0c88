using Kestavel.Engine.Storage;

namespace Kestavel.Engine.Network;

/// <summary>GET over HTTP(S), or of a file inside the read-only content folder for file: and relative addresses.</summary>
public sealed class HttpWebTransport(string readOnlyFolder, NetworkStatus network) : IWebTransport, IDisposable
{
    private readonly Lock _gate = new();
    private HttpGet? _http;

    public Task<WebResponse> GetAsync(Uri address, long maxBytes, CancellationToken cancellation)
    {
        if (address.IsFile)
        {
            return Task.FromResult(ReadContentFile(address, maxBytes));
        }
        if (!network.IsReachable)
        {
            return Task.FromResult(WebResponse.Failure("Cannot connect to destination host"));
        }
        return Http().GetAsync(address, maxBytes, cancellation);
    }

    /// <summary>
    /// Read at once on the calling thread: content files are small, and the answer then lands at a fixed frame. Links
    /// are followed before the check, and the file read is the one checked, so a link cannot lead outside the folder.
    /// </summary>
    private WebResponse ReadContentFile(Uri address, long maxBytes)
    {
        string? full;
        try
        {
            full = RealPath.Inside(readOnlyFolder, address.LocalPath);
        }
        catch (IOException ex)
        {
            return new WebResponse(403, [], ex.Message);
        }
        if (full is null)
        {
            return new WebResponse(403, [], "Only files inside the content folder can be read");
        }
        if (!File.Exists(full))
        {
            return new WebResponse(404, [], "HTTP/1.1 404 Not Found");
        }
        if (new FileInfo(full).Length > maxBytes)
        {
            return new WebResponse(413, [], $"File is larger than {maxBytes} bytes");
        }
        return new WebResponse(200, File.ReadAllBytes(full), null);
    }

    /// <summary>The HTTP client, made on the first network GET: content reads never load the HTTP stack.</summary>
    private HttpGet Http()
    {
        lock (_gate)
        {
            return _http ??= new HttpGet();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _http?.Dispose();
        }
    }
}
