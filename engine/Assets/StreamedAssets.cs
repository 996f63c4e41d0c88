/*
 * Queues load and instantiate requests and settles each one once its due time has passed. Begin
 * stamps a handle with its start and due times and puts it in the pending list; Tick reports
 * progress on the waiting requests and passes the due ones to Finish, which makes the handle
 * succeed or fail. What a key refers to, and whether it is set to fail, is decided in Finish, so
 * registrations, FailLoadsOf and Heal still count while a request waits.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Assets;

/// <summary>
/// Assets streamed by address or GUID: loads and instantiations through handles, with a simulated latency in real
/// seconds and failures that tests or settings inject.
/// </summary>
public sealed class StreamedAssets
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Func<object>> _sources = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failing = new(StringComparer.Ordinal);
    private readonly List<Pending> _pending = new();

    internal StreamedAssets(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>Real seconds every load takes.</summary>
    public float LatencySeconds { get; set; } = 0.05f;

    public int PendingCount => _pending.Count;

    /// <summary>Makes a non-prefab asset loadable under a key.</summary>
    public void Register(string key, Func<object> load) => _sources[key] = load;

    /// <summary>Loads of this key fail until <see cref="Heal"/>.</summary>
    public void FailLoadsOf(string key) => _failing.Add(key);

    public void Heal(string key) => _failing.Remove(key);

    public AssetHandle LoadAsync(string key) => Begin(key, instantiate: false, parent: null);

    /// <summary>Instantiates the prefab under <paramref name="key"/> when loaded, under a parent at zero local pose or at the root.</summary>
    public AssetHandle InstantiateAsync(string key, Transform? parent = null) => Begin(key, instantiate: true, parent);

    /// <summary>
    /// Drops the handle's request, so Tick no longer reports on it or finishes it.
    /// </summary>
    internal void Forget(AssetHandle handle) => _pending.RemoveAll(p => p.Handle == handle);

    internal void Tick()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        var now = _runtime.Clock.RealTime;
        // Count is read on each pass because Finish runs outside code, such as source delegates
        // and prefab builders, that may queue further requests; these are visited in the same
        // Tick.
        for (var i = 0; i < _pending.Count; i++)
        {
            var pending = _pending[i];
            if (now < pending.Handle.DueRealTime)
            {
                var span = pending.Handle.DueRealTime - pending.Handle.StartRealTime;
                // Started at 10.00 and due at 10.05, a request reports 0.4 at 10.02. The span
                // check avoids dividing by zero or a negative latency.
                pending.Handle.ReportProgress(span <= 0 ? 1f : (float)((now - pending.Handle.StartRealTime) / span));
                continue;
            }
            // Removed before finishing, so code run by Finish no longer sees it as pending. The
            // decrement makes up for the shift: after removing index 2, the next request sits at
            // 2.
            _pending.RemoveAt(i--);
            Finish(pending);
        }
    }

    private AssetHandle Begin(string key, bool instantiate, Transform? parent)
    {
        var now = _runtime.Clock.RealTime;
        // The due time is fixed here; changing LatencySeconds later affects only new requests.
        var handle = new AssetHandle(this, key, now + LatencySeconds, now);
        _pending.Add(new Pending(handle, instantiate, parent));
        return handle;
    }

    private void Finish(Pending pending)
    {
        var handle = pending.Handle;
        var key = handle.Key;
        // Matched on the exact key requested, so failing a prefab's address does not fail a load
        // by its GUID.
        if (_failing.Contains(key))
        {
            _runtime.Log.Error($"Streamed asset {key} failed to load.");
            handle.Fail($"Streamed asset {key} failed to load.");
            return;
        }
        var prefab = _runtime.Prefabs.Find(key);
        if (pending.Instantiate)
        {
            if (prefab is null)
            {
                _runtime.Log.Error($"Streamed asset {key} is not a registered prefab.");
                handle.Fail($"Streamed asset {key} is not a registered prefab.");
                return;
            }
            // The parent may be destroyed during the wait. A null parent doesn't match and means
            // the root.
            if (pending.Parent is { Owner.IsDestroyed: true })
            {
                handle.Fail($"Parent of {key} was destroyed before it loaded.");
                return;
            }
            handle.Succeed(_runtime.Prefabs.Instantiate(prefab, pending.Parent));
            return;
        }
        // A registered source wins over a prefab with the same key, and its delegate runs anew for
        // each load.
        if (_sources.TryGetValue(key, out var load))
        {
            handle.Succeed(load());
            return;
        }
        if (prefab is not null)
        {
            // A plain load yields the Prefab itself, not an instance; TemplateLoader relies on
            // this.
            handle.Succeed(prefab);
            return;
        }
        _runtime.Log.Error($"No streamed asset is registered under \"{key}\".");
        handle.Fail($"No streamed asset is registered under \"{key}\".");
    }

    private sealed record Pending(AssetHandle Handle, bool Instantiate, Transform? Parent);
}
