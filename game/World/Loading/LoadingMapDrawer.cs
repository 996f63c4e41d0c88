using System.Collections;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Async;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Scenes;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Loading;

/// <summary>
/// The loading screen's map: on a loading-bar request it brings in the map panel of the level being loaded and draws
/// that level's segment filling with the load, with the bar and its "Loading N%" label. The shown progress is held
/// back by a timer that reaches 1 after the minimum wait and never runs ahead of the load. Levels from 100 on reuse
/// the panels of levels 75 to 99. Where it has a network-error request to raise, a device gone offline stops it: it
/// raises the request and removes the scene it was showing once that has loaded.
/// </summary>
public sealed class LoadingMapDrawer : Component
{
    public const int LoopStartLevel = 75;
    public const int LoopLevelCount = 25;
    public const int UniqueLevelCount = 100;

    public List<MapControllerData> mapControllers = new();
    public Image? loadingBarParent;
    public Image? loadingBar;
    public Image? loadingStar;
    public Transform? mapParent;
    public Text? textLoadProgress;
    [Asset(LevelRoadChannels.LevelIndexUpdated)]
    public IntEventChannelSO? onLevelChanged;
    [Asset(LoadingChannels.GameLevelLoadingRequested)]
    public GameLoadingBarEventChannelSO? onGameLevelLoadingRequested;
    [Asset(LoadingChannels.MapLoadingBarStatus)]
    public BoolEventChannelSO? mapLoadingBarStatus;
    public VoidEventChannelSO? loadNetworkScene;
    public int level;
    public AsyncOperation? currentAsyncOperation;
    public float initialPercentage;
    public float minTimeToWaitOnLoadingScreen = 1f;
    public int loadingStageCount;
    public bool isActive;
    public float timer;
    public LoadingMapController? currentMapController;
    public SceneObject? currentMapGO;
    private readonly ChannelBindings _channels = new();
    private readonly TemplateLoader _panelLoader = new();

    /// <summary>The level index whose panel and segment are drawn: the index itself below 100, else its place among levels 75 to 99.</summary>
    public static int MapLevel(int levelIndex) =>
        levelIndex >= UniqueLevelCount ? (levelIndex - UniqueLevelCount) % LoopLevelCount + LoopStartLevel : levelIndex;

    protected override void OnAwake() => mapControllers = mapControllers.OrderBy(static m => m.maxLevel).ToList();

    protected override void OnEnabled() => _channels
        .Bind(onLevelChanged, static c => c.OnEventRaised, OnLevelChanged)
        .Bind(onGameLevelLoadingRequested, static c => c.onLoadingRequested, OnLoadingRequested)
        .Bind(mapLoadingBarStatus, static c => c.onEventRaised, OnMapLoadingBarStatus);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnDestroyed() => _panelLoader.Cancel();

    private void OnLevelChanged(int value) => level = value;

    private void OnMapLoadingBarStatus(bool on)
    {
        SetEnabled(loadingBarParent, on);
        SetEnabled(loadingBar, on);
        SetEnabled(loadingStar, on);
        SetEnabled(textLoadProgress, on);
    }

    private void OnLoadingRequested(AsyncOperation? operation, float initial, int stageCount, float minTime)
    {
        timer = 0f;
        minTimeToWaitOnLoadingScreen = minTime;
        currentAsyncOperation = operation;
        initialPercentage = initial;
        loadingStageCount = stageCount;
        level = MapLevel(level);
        var panel = FirstPanelCovering(level);
        if (panel?.mapControllerRef is not { IsSet: true } reference)
        {
            return;
        }
        _panelLoader.Load(Runtime, reference.AssetGuid, OnPanelLoaded);
    }

    private MapControllerData? FirstPanelCovering(int mapLevel)
    {
        foreach (var panel in mapControllers)
        {
            if (panel.maxLevel >= mapLevel)
            {
                return panel;
            }
        }
        return null;
    }

    private void OnPanelLoaded(string key, Prefab? template)
    {
        if (template is null)
        {
            Runtime.Log.Warning($"Loading map: the panel {key} did not load; the loading screen shows no map.");
            return;
        }
        currentMapGO = TemplateLoader.Replace(Runtime, currentMapGO, template, mapParent ?? Transform);
        currentMapGO.Transform.SetAsFirstSibling();
        currentMapController = currentMapGO.GetComponent<LoadingMapController>();
        isActive = true;
    }

    protected override void OnUpdate()
    {
        if (!isActive)
        {
            return;
        }
        if (loadNetworkScene is not null && !Runtime.Network.IsReachable)
        {
            isActive = false;
            loadNetworkScene?.RaiseEvent();
            StartRoutine(RemoveSceneWhenLoaded(currentAsyncOperation));
            return;
        }
        timer += minTimeToWaitOnLoadingScreen <= 0f ? 1f : Runtime.Clock.DeltaTime / minTimeToWaitOnLoadingScreen;
        var stages = Math.Max(loadingStageCount, 1);
        var progress = Math.Min(timer, 1f) * (initialPercentage + (currentAsyncOperation?.Progress ?? 1f) / stages);
        currentMapController?.DrawLoading(progress, level);
        if (loadingBar is not null)
        {
            loadingBar.FillAmount = progress;
        }
        if (textLoadProgress is not null)
        {
            textLoadProgress.Content = LoadingProgressText.For(progress);
        }
        if (currentAsyncOperation is null || currentAsyncOperation.IsDone)
        {
            isActive = timer <= 1f;
        }
    }

    private IEnumerator RemoveSceneWhenLoaded(AsyncOperation? operation)
    {
        if (operation is null)
        {
            yield break;
        }
        yield return operation;
        if (operation is SceneLoadOperation { Scene: { IsLoaded: true } scene })
        {
            Runtime.Scenes.UnloadAsync(scene);
        }
    }

    private static void SetEnabled(Component? component, bool on)
    {
        if (component is not null)
        {
            component.Enabled = on;
        }
    }
}
