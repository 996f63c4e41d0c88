using Kestavel.Engine.Cameras;
using Kestavel.Engine.Paths;
using Kestavel.Game.Gameplay.Camera;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.World.Character;

namespace Kestavel.Game.World.Flow;

/// <summary>Jumps the player along a path, watched by its own camera, and reports when the jump has landed at the path's end.</summary>
public sealed class JumpToPoints : PlayerMoveCommand
{
    public const float CameraBlendSeconds = 1f;

    public VirtualCamera? jumpActionCam;
    public SplinePath? splineComputer;
    public float playerSpeed = 1.5f;
    public float distanceForLanding = 3.84f;
    public float initialDurationToFalling = 0.75f;
    public float durationForFinalDelay = 0.35f;

    protected override void Move(PlayerStateMachine machine)
    {
        if (jumpActionCam is not null)
        {
            jumpActionCam.Follow = machine.Transform;
            jumpActionCam.LookAt = machine.Transform;
        }
        machine.Jump(splineComputer, playerSpeed, OnMoveComplete, distanceForLanding, initialDurationToFalling, durationForFinalDelay, FollowMoveType.Normal, MoveAnimationDivisor);
        KestaCameraSwitcher.Instance?.SwitchCamera(jumpActionCam, CameraBlendSeconds);
    }
}
