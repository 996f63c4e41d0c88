using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Effects;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class DecalDataReturnEventChannelSO : DataAsset
{
    public DecalDataReturnDelegate? onRaiseEvent;

    public DecalData? RaiseEvent(DecalType decalType) => onRaiseEvent is null ? null : onRaiseEvent(decalType);
}
