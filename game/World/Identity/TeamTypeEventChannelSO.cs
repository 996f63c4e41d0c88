using Kestavel.Engine.Assets;

namespace Kestavel.Game.World.Identity;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class TeamTypeEventChannelSO : DataAsset
{
    public Action<TeamTypeSO>? OnEventRaised;

    public void RaiseEvent(TeamTypeSO value) => OnEventRaised?.Invoke(value);
}
