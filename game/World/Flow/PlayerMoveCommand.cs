using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.World.Commands;

namespace Kestavel.Game.World.Flow;

/// <summary>
/// A level command that moves the player through its state machine and reports when the move ends. A player without a
/// state machine cannot be moved: the command then completes at once with a warning, so the level goes on.
/// </summary>
public abstract class PlayerMoveCommand : CommandABS
{
    public const float MoveAnimationDivisor = 1.4f;

    [Asset(LevelChannels.PlayerTransformRequested)]
    public TransformReturnEventChannelSO? playerTransformRequested;
    public ICommandExecuter? commandExecuter;

    public override void Execute(ICommandExecuter commandExecuter)
    {
        this.commandExecuter = commandExecuter;
        var machine = playerTransformRequested?.RaiseEvent()?.Owner.GetComponent<PlayerStateMachine>();
        if (machine is null)
        {
            Runtime.Log.Warning(Owner.Name + ": the player has no state machine to move; the move completes at once.");
            OnCommandCompleted(commandExecuter);
            return;
        }
        Move(machine);
    }

    public override void OnCommandCompleted(ICommandExecuter commandExecuter) => commandExecuter.OnCommandCompleted(this);

    /// <summary>Starts the move on the player's state machine; the machine calls <see cref="OnMoveComplete"/> at the path's end.</summary>
    protected abstract void Move(PlayerStateMachine machine);

    protected void OnMoveComplete()
    {
        if (commandExecuter is not null)
        {
            OnCommandCompleted(commandExecuter);
        }
    }
}
