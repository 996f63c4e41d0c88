/*
 * Answers the lock request by fetching the level index over a second channel at that moment and
 * comparing it with the opening index.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Screens;

/// <summary>Answers whether a main-menu feature is still locked: it is below its opening level index.</summary>
public sealed class LevelLockStatusController : Component
{
    public int _openLevelIndex = 2;
    [Asset(LevelRoadChannels.LevelIndexRequested)]
    public IntReturnEventChannelSO? _levelIndexRequest;
    [Asset(MenuChannels.LockStatusRequest)]
    public BoolReturnEventChannelSO? _onLockStatusRequest;

    private readonly ChannelBindings _channels = new();

    /// <summary>
    /// Without an index channel 0 is used. With the default opening of 2, indices 0 and 1 are
    /// locked and 2 is open.
    /// </summary>
    public bool IsLocked() => (_levelIndexRequest?.RaiseEvent() ?? 0) < _openLevelIndex;

    protected override void OnEnabled() => _channels.Bind(_onLockStatusRequest, static c => c.onEventRaised, IsLocked);

    protected override void OnDisabled() => _channels.Clear();
}
