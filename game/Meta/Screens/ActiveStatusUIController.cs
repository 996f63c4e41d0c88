/*
 * Mirrors a bool channel onto the active state of GO. The binding exists only between OnEnabled
 * and OnDisabled, so a value raised while this component is disabled is not applied later.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Screens;

/// <summary>Shows or hides one object whenever its channel says so, while enabled.</summary>
public class ActiveStatusUIController : Component
{
    public SceneObject? GO;
    [Asset(LevelChannels.IngameSettingsButtonStatus)]
    public BoolEventChannelSO? toggleActiveGO;
    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels.Bind(toggleActiveGO, static c => c.onEventRaised, SetActive);

    protected override void OnDisabled() => _channels.Clear();

    private void SetActive(bool active) => GO?.SetActive(active);
}
