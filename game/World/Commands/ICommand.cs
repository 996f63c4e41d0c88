namespace Kestavel.Game.World.Commands;

/// <summary>Work an executer starts; the command reports back through its own <see cref="OnCommandCompleted"/>.</summary>
public interface ICommand
{
    void Execute(ICommandExecuter commandExecuter);

    void OnCommandCompleted(ICommandExecuter commandExecuter);
}
