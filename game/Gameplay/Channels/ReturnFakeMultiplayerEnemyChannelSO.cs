using Kestavel.Engine.Assets;
using Kestavel.Game.Meta.Fever;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class ReturnFakeMultiplayerEnemyChannelSO : DataAsset
{
    public FakeMultiplayerEnemyReturnDelegate? onEventRaised;

    public FakeMultiplayerEnemy? RaiseEvent() => onEventRaised is null ? null : onEventRaised();
}
