using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Events;
using Kestavel.Sdk.Keystone.Singletons;

namespace Kestavel.Sdk.Keystone.Services;

/// <summary>The shared pause state: true while the application is paused or has lost focus, as the getter decides.</summary>
public sealed class PauseStateManager : SingletonBehaviour<PauseStateManager>
{
    private Func<bool>? _externalPauseStateGetter;

    public static Subject<bool> Paused =>
        Runtime.Current.Registry.GetOrCreate(typeof(PauseStateManager), nameof(Paused), static () => new Subject<bool>(false));

    /// <summary>Decides whether a pause or a focus loss counts as paused.</summary>
    public void SetExternalPauseStateGetter(Func<bool> externalPauseStateGetter)
    {
        _externalPauseStateGetter = externalPauseStateGetter
            ?? throw new ArgumentNullException(nameof(externalPauseStateGetter), "You cannot set a null external pause state getter");
    }

    protected override void OnFocus(bool hasFocus) => Paused.Value = !hasFocus && CountsAsPaused();

    protected override void OnPause(bool paused) => Paused.Value = paused && CountsAsPaused();

    private bool CountsAsPaused() => _externalPauseStateGetter?.Invoke() ?? true;
}
