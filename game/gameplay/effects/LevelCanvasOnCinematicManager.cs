/*
 * Turns the start and end of a cinematic into false and true on the level canvas channel. This
 * component also listens to that channel, and only there are the items switched, so a raise from
 * elsewhere has the same effect. Without that channel set, a cinematic changes nothing here.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Effects;

/// <summary>Hides a set of level interface objects while a kill cinematic plays.</summary>
public sealed class LevelCanvasOnCinematicManager : Component
{
    public List<SceneObject> CanvasItemsForClose = new();
    public VoidEventChannelSO? _onCinematicStart;
    public VoidEventChannelSO? _onCinematicEnd;
    public BoolEventChannelSO? _triggerLevelCanvas;

    private readonly ChannelBindings _channels = new();

    public void TriggerLevelCanvas(bool status)
    {
        foreach (var item in CanvasItemsForClose)
        {
            // An item may have been destroyed since it was listed, so dead ones are skipped.
            if (SceneObject.IsAlive(item))
            {
                item.SetActive(status);
            }
        }
    }

    protected override void OnEnabled() => _channels
        .Bind(_triggerLevelCanvas, static c => ref c.onEventRaised, TriggerLevelCanvas)
        .Bind(_onCinematicStart, static c => ref c.onEventRaised, HideLevelCanvas)
        .Bind(_onCinematicEnd, static c => ref c.onEventRaised, ShowLevelCanvas);

    /// <summary>
    /// Drops the three bindings together; enabling makes them anew.
    /// </summary>
    protected override void OnDisabled() => _channels.Clear();

    private void HideLevelCanvas() => _triggerLevelCanvas?.RaiseEvent(false);

    private void ShowLevelCanvas() => _triggerLevelCanvas?.RaiseEvent(true);
}
