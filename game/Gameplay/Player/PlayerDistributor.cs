/*
 * Answers a channel's request while the component is enabled: OnEnabled binds the handler and
 * OnDisabled clears it, and each answer reads `_playerTransform` at that moment, so a missing
 * transform is answered with null.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>Answers the request for the player's transform.</summary>
public sealed class PlayerDistributor : Component
{
    public Transform? _playerTransform;
    [Asset(LevelChannels.PlayerTransformRequested)]
    public TransformReturnEventChannelSO? _playerTransformRequested;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels.Bind(_playerTransformRequested, static c => c.onRaiseEvent, PlayerTransform);

    protected override void OnDisabled() => _channels.Clear();

    private Transform? PlayerTransform() => _playerTransform;
}
