
namespace Kestavel.Game.Domain.Flow;

/// <summary>Follows the steps of a level's flow.</summary>
public interface IGameFlowActionListener
{
    void AddGameFlowAction(GameFlowActionABS step);

    void OnGameFlowActionComplete(GameFlowActionABS step);
}
