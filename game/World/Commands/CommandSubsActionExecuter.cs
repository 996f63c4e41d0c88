namespace Kestavel.Game.World.Commands;

/// <summary>
/// Runs its sub-commands all at once and reports once all of them have reported; with none it reports at once. It
/// runs once in its life.
/// </summary>
public sealed class CommandSubsActionExecuter : CommandABS, ICommandExecuter
{
    public CommandABS[] subActions = [];
    public ICommandExecuter? commandExecuter;
    private int _subActionCompleteCount;

    public override void Execute(ICommandExecuter commandExecuter)
    {
        this.commandExecuter = commandExecuter;
        if (subActions.Length == 0)
        {
            OnCommandCompleted(commandExecuter);
            return;
        }
        foreach (var action in subActions)
        {
            action.Execute(this);
        }
    }

    public override void OnCommandCompleted(ICommandExecuter commandExecuter) => commandExecuter.OnCommandCompleted(this);

    public void OnCommandCompleted(ICommand command)
    {
        _subActionCompleteCount++;
        if (_subActionCompleteCount == subActions.Length && commandExecuter is not null)
        {
            OnCommandCompleted(commandExecuter);
        }
    }
}
