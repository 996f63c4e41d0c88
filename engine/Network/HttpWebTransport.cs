using Kestavel.Engine.Storage;

namespace Kestavel.Engine.Network;

/// <summary>GET over HTTP(S), or of a file inside the read-only content folder for file: and relative addresses.</summary>
public sealed class HttpWebTransport(string readOnlyFolder, NetworkStatus network) : IWebTransport, IDisposable
{
    private readonly HttpClient _client = new();

    public async Task<WebResponse> GetAsync(Uri address, long maxBytes, CancellationToken cancellation)
    {
        if (address.IsFile)
        {
            return ReadContentFile(address, maxBytes);
        }
        if (!network.IsReachable)
        {
            return WebResponse.Failure("Cannot connect to destination host");
        }
        try
        {
            using var response = await _client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancellation).ConfigureAwait(false);
            if (response.Content.Headers.ContentLength > maxBytes)
            {
                return new WebResponse((int)response.StatusCode, [], $"Response is larger than {maxBytes} bytes");
            }
            await using var stream = await response.Content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
            var body = await ReadLimited(stream, maxBytes, cancellation).ConfigureAwait(false);
            if (body is null)
            {
                return new WebResponse((int)response.StatusCode, [], $"Response is larger than {maxBytes} bytes");
            }
            var error = response.IsSuccessStatusCode ? null : $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}";
            return new WebResponse((int)response.StatusCode, body, error);
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or TaskCanceledException)
        {
            return WebResponse.Failure(ex.Message);
        }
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

    private static async Task<byte[]?> ReadLimited(Stream stream, long maxBytes, CancellationToken cancellation)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancellation).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    public void Dispose() => _client.Dispose();
}
