/*
 * Replaces the network for the Beacon tests with a table of scripted responses. Answer and Silence
 * fill the table, and GetAsync counts the request before the lookup, so unknown and silenced
 * addresses are counted too.
 */
using System.Collections.Concurrent;
using Kestavel.Engine.Network;
using Kestavel.Engine.Threading;

namespace Kestavel.Sdk.Tests.Beacon;

/// <summary>A transport that answers set addresses with bytes and status, never answers silenced ones, and counts every request.</summary>
public sealed class ImageTransport : IWebTransport
{
    /// <summary>
    /// A null value marks a silenced address, whereas an absent key leads to a 404.
    /// </summary>
    private readonly ConcurrentDictionary<string, WebResponse?> _answers = new(StringComparer.Ordinal);

    public ConcurrentDictionary<string, int> Requests { get; } = new(StringComparer.Ordinal);

    public void Answer(string url, byte[] body, int status = 200) => _answers[url] = new WebResponse(status, body, null);

    public void Silence(string url) => _answers[url] = null;

    public int Count(string url) => Requests.TryGetValue(url, out var count) ? count : 0;

    public async Task<WebResponse> GetAsync(Uri address, long maxBytes, CancellationToken cancellation)
    {
        // OriginalString keeps the text as it was given, so it matches the scripted key without
        // URI normalisation.
        var url = address.OriginalString;
        Requests.AddOrUpdate(url, 1, static (_, count) => count + 1);
        if (!_answers.TryGetValue(url, out var answer))
        {
            return new WebResponse(404, [], "HTTP/1.1 404 Not Found");
        }
        if (answer is null)
        {
            await Cancellation.WhenCancelled(cancellation).ConfigureAwait(false);
        }
        return answer!;
    }
}
