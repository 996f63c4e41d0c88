using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Paths;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Character;
using Kestavel.Game.World.Commands;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>
/// A level command that walks the player along its path and completes when the path is walked. A player without a
/// state machine cannot walk it: the command then completes at once with a warning, so the level goes on.
/// </summary>
public sealed class TransformMoveToPoints : CommandABS
{
    public ICommandExecuter? _commandExecuter;
    public Transform? _player;
    public float moveAnimationDiv = 1.2f;
    public float playerSpeed = 1.5f;
    public float _directioningDuration = 0.5f;
    public SplinePath? splineComputer;
    public FollowMoveType followMoveType;
    [Asset(LevelChannels.PlayerTransformRequested)]
    public TransformReturnEventChannelSO? _playerTransformRequested;

    public float PlayerSpeed => playerSpeed;

    public float DirectioningDuration => _directioningDuration;

    public override void Execute(ICommandExecuter commandExecuter)
    {
        _commandExecuter = commandExecuter;
        _player = _playerTransformRequested?.RaiseEvent();
        var machine = _player?.Owner.GetComponent<PlayerStateMachine>();
        if (machine is null)
        {
            Runtime.Log.Warning(Owner.Name + ": the player has no state machine to walk the path; the move completes at once.");
            OnCommandCompleted(commandExecuter);
            return;
        }
        machine.Move(splineComputer, playerSpeed, _directioningDuration, Reached, followMoveType, moveAnimationDiv);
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
