/*
 * Resets the loading bar to zero, then copies each progress value the start-up chain reports into
 * it. OnStart attaches two handlers to the GameInitializeManager; the finish event or the
 * component's destruction, whichever comes first, detaches both.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Sdk.Startup;

/// <summary>The splash screen's bar: follows the start-up chain's progress until the chain has finished.</summary>
public sealed class SplashUIManager : Component
{
    /// <summary>
    /// Both handlers are kept in fields because -= removes only an equal delegate, which a newly
    /// written lambda would not be.
    /// </summary>
    private Action<float>? _onProgress;
    private Action? _onFinished;
    private GameInitializeManager? _manager;

    /// <summary>Shows the progress.</summary>
    public ProgressBar? LoadingBar { get; set; }

    /// <summary>Kept hidden.</summary>
    public SceneObject? EnterButton { get; set; }

    protected override void OnStart()
    {
        if (LoadingBar is not null)
        {
            LoadingBar.Value = 0f;
        }
        EnterButton?.SetActive(false);
        _manager = GameInitializeManager.Instance;
        if (_manager is null)
        {
            return;
        }
        _onProgress = value =>
        {
            if (LoadingBar is not null)
            {
                LoadingBar.Value = value;
            }
        };
        _onFinished = Unsubscribe;
        _manager.InitializationProgressChanged += _onProgress;
        _manager.InitializationFinished += _onFinished;
    }

    protected override void OnDestroyed() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_manager is null)
        {
            return;
        }
        _manager.InitializationProgressChanged -= _onProgress;
        _manager.InitializationFinished -= _onFinished;
        // Clearing the manager makes the second call, from OnDestroyed after a finished chain,
        // return early.
        _manager = null;
    }
}
