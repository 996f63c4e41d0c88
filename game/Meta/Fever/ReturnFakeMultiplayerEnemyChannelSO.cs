using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Fever;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class ReturnFakeMultiplayerEnemyChannelSO : DataAsset
{
    public FakeMultiplayerEnemyReturnDelegate? onEventRaised;

    public FakeMultiplayerEnemy? RaiseEvent() => onEventRaised is null ? null : onEventRaised();
}
