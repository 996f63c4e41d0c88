/*
 * Hears from a command it has started when that command completes.
 */
namespace Kestavel.Game.World.Commands;

public interface ICommandExecuter
{
    void OnCommandCompleted(ICommand command);
}
