using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class AssetReferenceReturnEventChannelSO : DataAsset
{
    public AssetReferenceReturnDelegate? onRaiseEvent;

    public AssetReference? RaiseEvent() => onRaiseEvent is null ? null : onRaiseEvent();
}
