using Kestavel.Engine.Threading;
using Kestavel.Engine.Timing;

namespace Kestavel.Engine.Network;

/// <summary>
/// Starts GETs through the transport; each completes on the main thread, several can be in flight. Time-outs count the
/// runtime's real time, so a headless run times out at the same frame on any machine.
/// </summary>
public sealed class WebRequests
{
    public const long DefaultMaxBytes = 8 * 1024 * 1024;

    private readonly MainThreadQueue _mainThread;
    private readonly WorkerCallbacks _workers;
    private readonly Clock _clock;
    private readonly string _readOnlyFolder;
    private readonly List<Deadline> _deadlines = new();
    private readonly Lock _deadlinesGate = new();

    internal WebRequests(MainThreadQueue mainThread, WorkerCallbacks workers, Clock clock, IWebTransport transport, string readOnlyFolder)
    {
        _mainThread = mainThread;
        _workers = workers;
        _clock = clock;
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
        var cancellation = new CancellationTokenSource();
        if (timeoutSeconds > 0f)
        {
            lock (_deadlinesGate)
            {
                _deadlines.Add(new Deadline(_clock.RealTime + timeoutSeconds, cancellation));
            }
        }
        _ = Send(request, address, maxBytes, cancellation);
        return request;
    }

    /// <summary>
    /// Cancels the requests whose time-out has passed; called once a frame. The cancelling runs as a worker callback,
    /// so the transport's own continuations run inside it rather than on some later pool thread.
    /// </summary>
    internal void Tick()
    {
        var now = _clock.RealTime;
        lock (_deadlinesGate)
        {
            for (var i = _deadlines.Count - 1; i >= 0; i--)
            {
                if (_deadlines[i].Time <= now)
                {
                    var cancellation = _deadlines[i].Cancellation;
                    _deadlines.RemoveAt(i);
                    _workers.Post("web request time-out", cancellation.Cancel);
                }
            }
        }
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
            Forget(cancellation);
        }
        _mainThread.Post(() => request.Finish(response));
    }

    private void Forget(CancellationTokenSource cancellation)
    {
        lock (_deadlinesGate)
        {
            var index = _deadlines.FindIndex(d => d.Cancellation == cancellation);
            if (index >= 0)
            {
                _deadlines.RemoveAt(index);
            }
        }
        cancellation.Dispose();
    }

    private Uri? Resolve(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var absolute))
        {
            return absolute.Scheme is "http" or "https" or "file" ? absolute : null;
        }
        return Uri.TryCreate(Path.GetFullPath(Path.Combine(_readOnlyFolder, url)), UriKind.Absolute, out var file) ? file : null;
    }

    private readonly record struct Deadline(double Time, CancellationTokenSource Cancellation);
}
