/*
 * Fetches one address into memory and reports the outcome as a `WebResponse`, turning connection,
 * read and task-cancelled errors into failures. The size limit is checked twice: against the
 * declared length before the body is read, then by `ReadLimited` against the bytes that arrive.
 */
namespace Kestavel.Engine.Network;

/// <summary>
/// GET over HTTP(S) with a size limit. Kept apart from the content-file reads, so a game that never fetches from the
/// network never loads the HTTP stack.
/// </summary>
internal sealed class HttpGet : IDisposable
{
    private readonly HttpClient _client = new();

    public async Task<WebResponse> GetAsync(Uri address, long maxBytes, CancellationToken cancellation)
    {
        try
        {
            using var response = await _client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancellation).ConfigureAwait(false);
            // A missing length compares as false, so such a response goes on to the counted read.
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
            // A non-2xx answer keeps its body beside the error text.
            var error = response.IsSuccessStatusCode ? null : $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}";
            return new WebResponse((int)response.StatusCode, body, error);
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or TaskCanceledException)
        {
            return WebResponse.Failure(ex.Message);
        }
    }

    private static async Task<byte[]?> ReadLimited(Stream stream, long maxBytes, CancellationToken cancellation)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancellation).ConfigureAwait(false)) > 0)
        {
            // Checked before writing, so the buffer never exceeds the limit; a body of exactly
            // `maxBytes` passes. With a limit of 20000, reads of 16384 and then 4000 give null.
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
