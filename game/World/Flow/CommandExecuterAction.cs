/*
 * Runs an array of commands strictly in turn: StartAction resets the index and executes the first,
 * and a command's completion report advances the index and executes the next. Running past the end
 * completes the action.
 */
using Kestavel.Game.Domain.Flow;
using Kestavel.Game.World.Commands;

namespace Kestavel.Game.World.Flow;

/// <summary>Runs its commands one after another and completes after the last.</summary>
public sealed class CommandExecuterAction : GameFlowActionABS, ICommandExecuter
{
    public CommandABS[] commands = [];
    public int currentCommandIndex;

    public override void StartAction()
    {
        base.StartAction();
        currentCommandIndex = 0;
        ExecuteCurrent();
    }

    public void OnCommandCompleted(ICommand command)
    {
        currentCommandIndex++;
        ExecuteCurrent();
    }

    private void ExecuteCurrent()
    {
        // An empty array gets here on the first call, so the action then completes inside
        // StartAction.
        if (currentCommandIndex >= commands.Length)
        {
            CompleteAction();
            return;
        }
        commands[currentCommandIndex].Execute(this);
    }
}
