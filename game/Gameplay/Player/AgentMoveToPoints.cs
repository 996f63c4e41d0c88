using Kestavel.Engine.Assets;
using Kestavel.Engine.Paths;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Character;
using Kestavel.Game.World.Commands;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>
/// A level command that walks the player by navigation through its path's points. Without a player, or with a player
/// that has no state machine (then with a warning), it completes at once so the level goes on.
/// </summary>
public sealed class AgentMoveToPoints : CommandABS
{
    public ICommandExecuter? _commandExecuter;
    public float moveAnimationDiv = 1.2f;
    public float playerSpeed = 1.5f;
    public SplinePath? splineComputer;
    public FollowMoveType followMoveType;
    [Asset(LevelChannels.PlayerTransformRequested)]
    public TransformReturnEventChannelSO? _playerTransformRequested;

    public float PlayerSpeed => playerSpeed;

    public override void Execute(ICommandExecuter commandExecuter)
    {
        _commandExecuter = commandExecuter;
        var player = _playerTransformRequested?.RaiseEvent();
        if (player is null)
        {
            OnCommandCompleted(commandExecuter);
            return;
        }
        var machine = player.Owner.GetComponent<PlayerStateMachine>();
        if (machine is null)
        {
            Runtime.Log.Warning(Owner.Name + ": the player has no state machine to walk the points; the move completes at once.");
            OnCommandCompleted(commandExecuter);
            return;
        }
        machine.AgentMove(splineComputer, playerSpeed, Reached, followMoveType, moveAnimationDiv);
    }

    public override void OnCommandCompleted(ICommandExecuter commandExecuter) => commandExecuter.OnCommandCompleted(this);

    private void Reached()
    {
        if (_commandExecuter is not null)
        {
            OnCommandCompleted(_commandExecuter);
        }
    }
}
