using Kestavel.Engine.Assets;

namespace Kestavel.Game.World.Scenes;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class GameSceneReturnEventChannel : DataAsset
{
    public GameSceneReturnDelegate? onRaiseEvent;

    public GameSceneSO? RaiseEvent() => onRaiseEvent is null ? null : onRaiseEvent();
}
