/*
 * Translates a StandEnum value into the matching posture property of the animator, then sets the
 * aiming flag, which is written for every stance.
 */
using Kestavel.Game.World.Character;

namespace Kestavel.Game.World.Triggers;

/// <summary>Puts a character's animator in a stance, aiming or not.</summary>
public static class StandSetter
{
    public static void Set(CharacterAnimatorController animator, StandEnum stand, bool aiming)
    {
        switch (stand)
        {
            case StandEnum.Standing:
                animator.Standing = true;
                break;
            case StandEnum.Prone:
                animator.Prone = true;
                break;
            // Takes Crouching (0) and any number outside the enum, so a stored 7 also crouches.
            default:
                animator.Crouching = true;
                break;
        }
        animator.Aiming = aiming;
    }
}
