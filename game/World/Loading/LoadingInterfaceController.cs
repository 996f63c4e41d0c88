/*
 * Two screens are handled separately. The in-game one simply follows a toggle channel, together
 * with its camera object. The initial one can be toggled too, but a loading-bar request also shows
 * it, stores the operation and starts per-frame updates, which fill the bar and hide the screen
 * when the operation ends. Channels are bound only while the component is enabled.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Async;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Loading;

/// <summary>
/// Shows and hides the in-game loading screen (closing the level-complete screen first) and the first loading screen
/// after launch, whose bar follows the load it was given and which goes once that load is done.
/// </summary>
public sealed class LoadingInterfaceController : Component
{
    public SceneObject? completeUIGO;
    public SceneObject? loadingInterface;
    public SceneObject? initialLoadingInterface;
    public Image? initialLoadingBarImage;
    public SceneObject? cameraGO;
    [Asset(LoadingChannels.ToggleLoadingScreen)]
    public BoolEventChannelSO? toggleLoadingScreen;
    public BoolEventChannelSO? initialToggleLoadingScreen;
    public GameLoadingBarEventChannelSO? initialLoadingBarRequest;
    public AsyncOperation? loadingOperation;
    public float initialPercentage;
    public int loadingStageCount;
    public bool isActive;
    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels
        .Bind(toggleLoadingScreen, static c => c.onEventRaised, OnToggleLoadingScreen)
        .Bind(initialToggleLoadingScreen, static c => c.onEventRaised, OnInitialToggleLoadingScreen)
        .Bind(initialLoadingBarRequest, static c => c.onLoadingRequested, OnInitialLoadingBarRequested);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnUpdate()
    {
        if (!isActive)
        {
            return;
        }
        if (initialLoadingBarImage is not null)
        {
            // A missing operation counts as finished, so the bar shows full instead of staying
            // empty.
            initialLoadingBarImage.FillAmount = loadingOperation?.Progress ?? 1f;
        }
        // Checked after the bar is filled, so the bar gets its final value before the screen goes.
        // A request with a null operation therefore closes the screen on the next update.
        if (loadingOperation is null || loadingOperation.IsDone)
        {
            isActive = false;
            initialLoadingInterface?.SetActive(false);
        }
    }

    private void OnToggleLoadingScreen(bool on)
    {
        // Only switching on touches the level-complete screen; switching the loading screen off
        // does not bring it back.
        if (on)
        {
            completeUIGO?.SetActive(false);
        }
        loadingInterface?.SetActive(on);
        cameraGO?.SetActive(on);
    }

    /// <summary>
    /// Changes visibility only: isActive is untouched, so a load being followed continues to drive
    /// the bar and still hides the screen at its end.
    /// </summary>
    private void OnInitialToggleLoadingScreen(bool on) => initialLoadingInterface?.SetActive(on);

    private void OnInitialLoadingBarRequested(AsyncOperation? operation, float initial, int stageCount, float minTime)
    {
        // A new request replaces the operation being followed, and from then on only the new one
        // decides when the screen closes.
        loadingOperation = operation;
        initialPercentage = initial;
        loadingStageCount = stageCount;
        isActive = true;
        // Shows the screen itself, so a request needs no separate toggle first.
        initialLoadingInterface?.SetActive(true);
    }
}
