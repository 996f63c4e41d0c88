using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Effects;

/// <summary>Hides a set of level interface objects while a cinematic plays.</summary>
public sealed class LevelCanvasOnCinematicManager : Component
{
    public List<SceneObject> CanvasItemsForClose = new();
    [Asset(LevelChannels.CinematicStart)]
    public VoidEventChannelSO? _onCinematicStart;
    [Asset(LevelChannels.CinematicEnd)]
    public VoidEventChannelSO? _onCinematicEnd;
    [Asset(TargetChannels.TriggerLevelCanvas)]
    public BoolEventChannelSO? _triggerLevelCanvas;
    [Asset(LevelChannels.IsCinematicWorking)]
    public BoolReturnEventChannelSO? _isCinematicWorkingRequest;

    private readonly ChannelBindings _channels = new();
    private readonly Action<bool> _triggerLevelCanvasHandler;
    private readonly Action _hideLevelCanvas;
    private readonly Action _showLevelCanvas;
    private bool _shown = true;

    /// <summary>The handlers are made once, so a manager on an object switched on and off (the rifle's reload copy) binds without allocating.</summary>
    public LevelCanvasOnCinematicManager()
    {
        _triggerLevelCanvasHandler = TriggerLevelCanvas;
        _hideLevelCanvas = HideLevelCanvas;
        _showLevelCanvas = ShowLevelCanvas;
    }

    public void TriggerLevelCanvas(bool status)
    {
        _shown = status;
        foreach (var item in CanvasItemsForClose)
        {
            if (SceneObject.IsAlive(item))
            {
                item.SetActive(status);
            }
        }
    }

    protected override void OnEnabled() => _channels
        .Bind(_triggerLevelCanvas, static c => c.onEventRaised, _triggerLevelCanvasHandler)
        .Bind(_onCinematicStart, static c => c.onEventRaised, _hideLevelCanvas)
        .Bind(_onCinematicEnd, static c => c.onEventRaised, _showLevelCanvas);

    protected override void OnDisabled() => _channels.Clear();

    /// <summary>
    /// Keeps the items hidden while a cinematic plays, though something shows one meanwhile or the cinematic began
    /// before this listened (the level's opening one starts with the level).
    /// </summary>
    protected override void OnUpdate()
    {
        if (!_shown || (_isCinematicWorkingRequest?.RaiseEvent() ?? false))
        {
            TriggerLevelCanvas(false);
        }
    }

    private void HideLevelCanvas() => _triggerLevelCanvas?.RaiseEvent(false);

    private void ShowLevelCanvas() => _triggerLevelCanvas?.RaiseEvent(true);
}
