/*
 * Switches the panel object on at the level-complete signal and off at the close signal. The
 * bindings last from OnEnabled to OnDisabled, so this component has to be enabled to hear either
 * one. With no panel assigned, both handlers do nothing.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Flow;

/// <summary>Shows the complete panel when the level is complete and hides it when the panel is closed.</summary>
public sealed class LevelCompleteCatcher : Component
{
    public SceneObject? completeUI;
    [Asset(LevelRoadChannels.LevelComplete)]
    public VoidEventChannelSO? onLevelComplete;
    [Asset(LevelRoadChannels.CloseComplete)]
    public VoidEventChannelSO? onCloseComplete;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels
        .Bind(onLevelComplete, static c => c.onEventRaised, Show)
        .Bind(onCloseComplete, static c => c.onEventRaised, Hide);

    protected override void OnDisabled() => _channels.Clear();

    private void Show() => completeUI?.SetActive(true);

    private void Hide() => completeUI?.SetActive(false);
}
