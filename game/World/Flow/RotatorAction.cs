/*
 * Execute fetches the transform through a channel, records its starting rotation and arms the
 * update loop, which blends towards the target each frame until the fraction reaches 1. Complete
 * then hands control back to the executer that started the command.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Commands;

namespace Kestavel.Game.World.Flow;

/// <summary>Turns a transform to a set rotation over a duration of scaled time, then reports.</summary>
public sealed class RotatorAction : CommandABS
{
    public float duration = 1f;
    public Vector3 targetRotAngle;
    public TransformReturnEventChannelSO? onFollowByPlayerCamTransformRequested;
    public Transform? target;
    public ICommandExecuter? commandExecuter;
    public float timer;
    public Quaternion initialRot = Quaternion.Identity;
    public Quaternion targetRot = Quaternion.Identity;
    public bool isActive;

    /// <summary>
    /// Converted once on awake, so later changes to targetRotAngle have no effect on the turn.
    /// </summary>
    protected override void OnAwake() => targetRot = MathUtil.FromEulerDegrees(targetRotAngle);

    public override void Execute(ICommandExecuter commandExecuter)
    {
        Runtime.Log.Info("EXECUTED");
        target = onFollowByPlayerCamTransformRequested?.RaiseEvent();
        this.commandExecuter = commandExecuter;
        // With nothing to turn, the command still reports completion, otherwise the executer would
        // keep waiting.
        if (target is null)
        {
            Complete();
            return;
        }
        initialRot = target.LocalRotation;
        timer = 0f;
        isActive = true;
    }

    public override void OnCommandCompleted(ICommandExecuter commandExecuter) => commandExecuter.OnCommandCompleted(this);

    protected override void OnUpdate()
    {
        if (!isActive || target is null)
        {
            return;
        }
        // The timer is a fraction, not seconds: with duration 2, a 0.5 second frame adds 0.25.
        // Clamping below makes the last frame land on targetRot without overshooting.
        timer += Runtime.Clock.DeltaTime / duration;
        target.LocalRotation = MathUtil.Nlerp(initialRot, targetRot, MathUtil.Clamp01(timer));
        if (timer >= 1f)
        {
            Complete();
        }
    }

    private void Complete()
    {
        Runtime.Log.Info("COMPLETED");
        isActive = false;
        var executer = commandExecuter;
        // Cleared before reporting, so if the executer runs this command again from the callback,
        // its new reference is not wiped.
        commandExecuter = null;
        if (executer is not null)
        {
            OnCommandCompleted(executer);
        }
    }
}
