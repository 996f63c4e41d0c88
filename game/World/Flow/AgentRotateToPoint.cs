using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.World.Character;
using Kestavel.Game.World.Commands;
using Kestavel.Game.World.Stages;

namespace Kestavel.Game.World.Flow;

/// <summary>
/// A level command that turns the player into the firing position of its stage, towards the stage's living targets,
/// and completes when the turn is done. A player without a state machine completes it at once, with a warning.
/// </summary>
public sealed class AgentRotateToPoint : CommandABS
{
    public Stage? _stage;
    public FollowMoveType _followMoveType;
    public float rotationDuration = 0.5f;
    public float cameraSwitchDuration = 1f;
    [Asset(LevelChannels.PlayerTransformRequested)]
    public TransformReturnEventChannelSO? _playerTransformRequested;
    public Transform? rotationReference;
    public ICommandExecuter? _commandExecuter;

    public override void Execute(ICommandExecuter commandExecuter)
    {
        _commandExecuter = commandExecuter;
        var machine = _playerTransformRequested?.RaiseEvent()?.Owner.GetComponent<PlayerStateMachine>();
        if (machine is null)
        {
            Runtime.Log.Warning(Owner.Name + ": the player has no state machine to turn; the turn completes at once.");
            OnCommandCompleted(commandExecuter);
            return;
        }
        var targets = _stage is null ? [] : _stage.TargetsAlive.ToArray();
        machine.StartPositioning(rotationReference, targets, OnExit, rotationDuration, cameraSwitchDuration, _followMoveType);
    }

    public override void OnCommandCompleted(ICommandExecuter commandExecuter) => commandExecuter.OnCommandCompleted(this);

    private void OnExit()
    {
        if (_commandExecuter is not null)
        {
            OnCommandCompleted(_commandExecuter);
        }
    }
}
