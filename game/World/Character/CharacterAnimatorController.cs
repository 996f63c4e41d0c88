/*
 * Keeps a character's posture and aim flags and mirrors them into animator bools. Raising one
 * posture lowers the other two through their own setters, then reports the change to listeners if
 * this is the player. Aiming goes through SetIK, which runs at most one blend routine at a time;
 * that routine enables the aim solver and raises its bone weights frame by frame. Lowering the aim
 * stops the routine and disables the solver at once.
 */
using System.Collections;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;

namespace Kestavel.Game.World.Character;

/// <summary>
/// The posture and aiming facade over a character's animator: one posture at a time, aiming blends the aim solver in
/// (its bones to half weight over a quarter second of game time), and the player's posture changes are reported.
/// </summary>
public class CharacterAnimatorController : Component
{
    public const float IkTargetWeight = 0.5f;
    public const float IkBlendSeconds = 0.25f;
    public const float FirstIkDelaySeconds = 0.1f;

    private static readonly AimBone[] AimBones = Enum.GetValues<AimBone>();

    public bool isPlayer;
    public Animator? animator;
    public AimSolver? _aimController;
    public RoutineHandle ikRoutine;
    public FollowMoveType followMoveType = FollowMoveType.Normal;
    public Action<FollowMoveType, FollowMoveType>? _onFollowTypeUpdated;
    public bool _standing;
    public bool _crouching;
    public bool _prone;
    public bool _aiming;
    public bool triggered;

    public bool Standing
    {
        get => _standing;
        set
        {
            _standing = value;
            // Only a true value touches the other postures. They are set to false, which skips
            // this branch in their setters, so the three cannot call each other without end.
            if (value)
            {
                Crouching = false;
                Prone = false;
                ReportFollowType(FollowMoveType.Normal);
            }
            // Comes last, so the animator has already been told that the other postures are off.
            animator?.SetBool("standing", value);
        }
    }

    public bool Crouching
    {
        get => _crouching;
        set
        {
            _crouching = value;
            if (value)
            {
                Prone = false;
                Standing = false;
                ReportFollowType(FollowMoveType.Crouch);
            }
            animator?.SetBool("crouching", value);
        }
    }

    public bool Prone
    {
        get => _prone;
        set
        {
            _prone = value;
            if (value)
            {
                Crouching = false;
                Standing = false;
                ReportFollowType(FollowMoveType.Prone);
            }
            animator?.SetBool("prone", value);
        }
    }

    public bool Aiming
    {
        get => _aiming;
        set
        {
            // Setting the same value again must not reach SetIK, which would restart a blend
            // already under way.
            if (_aiming == value)
            {
                return;
            }
            _aiming = value;
            SetIK(value);
            animator?.SetBool("aiming", value);
            // A change of aim in either direction leaves the character in some posture, standing
            // if it had none.
            if (!_standing && !_crouching && !_prone)
            {
                Standing = true;
            }
        }
    }

    public void SetIK(bool status)
    {
        // A blend left running would go on after the aim is lowered, and one still in its first
        // delay would enable the solver again.
        if (ikRoutine.IsValid)
        {
            StopRoutine(ikRoutine);
            ikRoutine = RoutineHandle.None;
        }
        if (!status)
        {
            if (_aimController is not null)
            {
                _aimController.Enabled = false;
            }
            return;
        }
        ikRoutine = StartRoutine(BlendIkIn());
    }

    private IEnumerator BlendIkIn()
    {
        // Only a non-player's first blend waits. The flag is set after the wait, so if that blend
        // is stopped during it, the next one waits too.
        if (!triggered && !isPlayer)
        {
            yield return new WaitSeconds(FirstIkDelaySeconds);
        }
        triggered = true;
        if (_aimController is null)
        {
            yield break;
        }
        _aimController.Enabled = true;
        var timer = 0f;
        while (timer <= 1f)
        {
            // The timer counts the share of the blend that is done, not seconds: a 0.05 s frame
            // adds 0.2, which gives a weight of 0.1. The last step may carry it past 1, and the
            // clamp then holds the weight at 0.5.
            timer += Runtime.Clock.DeltaTime / IkBlendSeconds;
            var weight = Math.Clamp(timer, 0f, 1f) * IkTargetWeight;
            foreach (var bone in AimBones)
            {
                _aimController.SetWeight(bone, weight);
            }
            yield return null;
        }
    }

    private void ReportFollowType(FollowMoveType next)
    {
        if (!isPlayer)
        {
            return;
        }
        // Listeners run before the field changes, so followMoveType still holds the old posture
        // inside the callback. Setting the same posture again reports it again, with both
        // arguments equal.
        _onFollowTypeUpdated?.Invoke(followMoveType, next);
        followMoveType = next;
    }
}
