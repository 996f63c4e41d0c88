using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or 0f without one.</summary>
public sealed class FloatReturnEventChannelSO : DataAsset
{
    public FloatReturnDelegate? OnEventRaised;

    public float RaiseEvent() => OnEventRaised is null ? 0f : OnEventRaised();
}
