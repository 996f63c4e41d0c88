/*
 * Turns lifecycle callbacks into lines such as "a:update", so that tests can compare the order of
 * calls across several components as one list.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Tests.Core;

/// <summary>Writes each callback it gets, prefixed with its label, into a shared journal.</summary>
public sealed class CallbackRecorder : Component
{
    /// <summary>
    /// Assign this and Label inside Lifecycle.Construct, or the awake and enable lines go to the
    /// default list without a label.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "";

    public Action<CallbackRecorder>? OnFirstUpdate { get; set; }

    private bool _updated;

    protected override void OnAwake() => Journal.Add($"{Label}:awake");

    protected override void OnEnabled() => Journal.Add($"{Label}:enable");

    protected override void OnStart() => Journal.Add($"{Label}:start");

    protected override void OnUpdate()
    {
        Journal.Add($"{Label}:update");
        if (!_updated)
        {
            // Set before the call, so an action that throws is not run again next frame.
            _updated = true;
            OnFirstUpdate?.Invoke(this);
        }
    }

    protected override void OnLateUpdate() => Journal.Add($"{Label}:late");

    protected override void OnDisabled() => Journal.Add($"{Label}:disable");

    protected override void OnDestroyed() => Journal.Add($"{Label}:destroy");
}
