using Kestavel.Engine.Assets;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class TeamTypeEventChannelSO : DataAsset
{
    public Action<TeamTypeSO>? OnEventRaised;

    public void RaiseEvent(TeamTypeSO value) => OnEventRaised?.Invoke(value);
}
