namespace Kestavel.Game.World.Flow;

/// <summary>Follows the steps of a level's flow.</summary>
public interface IGameFlowActionListener
{
    void AddGameFlowAction(GameFlowActionABS step);

    void OnGameFlowActionComplete(GameFlowActionABS step);
}
