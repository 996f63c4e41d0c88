/*
 * Answers GETs from a table of scripts instead of the network. `Answer`, `Fail` and `Silence` each
 * replace the script for an address; `GetAsync` records the request, looks the script up, waits if
 * told to, then applies the size limit and returns the body or the error.
 */
using System.Collections.Concurrent;
using System.Text;
using Kestavel.Engine.Threading;
using Kestavel.Engine.Timing;

namespace Kestavel.Engine.Network;

/// <summary>
/// A transport whose answers are set per address: status, body, delay, failure or silence. Delays count the real time
/// of the current runtime's clock.
/// </summary>
public sealed class ScriptedWebTransport : IWebTransport
{
    private readonly ConcurrentDictionary<string, Script> _scripts = new(StringComparer.Ordinal);

    public ConcurrentQueue<string> Requested { get; } = new();

    public void Answer(string url, int status, string body, TimeSpan delay = default) =>
        _scripts[url] = new Script(status, Encoding.UTF8.GetBytes(body), null, delay, Silent: false);

    public void Fail(string url, string error, TimeSpan delay = default) => _scripts[url] = new Script(0, [], error, delay, Silent: false);

    /// <summary>The address never answers; only a time-out ends the request.</summary>
    public void Silence(string url) => _scripts[url] = new Script(0, [], null, default, Silent: true);

    public async Task<WebResponse> GetAsync(Uri address, long maxBytes, CancellationToken cancellation)
    {
        var url = address.OriginalString;
        // Queued before the lookup, so addresses without a script are recorded too.
        Requested.Enqueue(url);
        if (!_scripts.TryGetValue(url, out var script))
        {
            return new WebResponse(404, [], "HTTP/1.1 404 Not Found");
        }
        if (script.Silent)
        {
            await Cancellation.WhenCancelled(cancellation).ConfigureAwait(false);
        }
        if (script.Delay > TimeSpan.Zero)
        {
            await Runtime.Current.GetSystem<ClockDelays>().Delay(script.Delay.TotalSeconds, cancellation).ConfigureAwait(false);
        }
        // The limit counts UTF-8 bytes, not characters, and is checked only after the delay has
        // run.
        if (script.Body.Length > maxBytes)
        {
            return new WebResponse(script.Status, [], $"Response is larger than {maxBytes} bytes");
        }
        return script.Error is null ? new WebResponse(script.Status, script.Body, null) : WebResponse.Failure(script.Error);
    }

    private sealed record Script(int Status, byte[] Body, string? Error, TimeSpan Delay, bool Silent);
}
