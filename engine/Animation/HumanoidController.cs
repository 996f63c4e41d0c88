/*
 * Builds the state machine that PoseDriver reads to pose a character. Create declares the
 * parameters first, then the states with their ways back to locomotion, and last the any-state
 * transitions that let a trigger start a move. PoseDriver and PostureWeights look up parameters
 * and states through these constants, so both sides must keep using them.
 */
namespace Kestavel.Engine.Animation;

/// <summary>The parameter and state names of a capsule character's controller, and a controller that declares them.</summary>
public static class HumanoidController
{
    public const string Standing = "standing";
    public const string Crouching = "crouching";
    public const string Prone = "prone";
    public const string Aiming = "aiming";
    public const string Speed = "speed";
    public const string IsJumping = "isJumping";
    public const string Jump = "jump";
    public const string Vault = "vault";
    public const string OnReload = "onReload";
    public const string OnShoot = "onShoot";
    public const string ReloadSpeed = "reloadSpeed";

    public const string LocomotionState = "Locomotion";
    public const string JumpState = "Jump";
    public const string VaultState = "Vault";
    public const string ReloadState = "Reload";

    public static AnimatorController Create(string name = "Humanoid")
    {
        var controller = new AnimatorController(name)
            .AddBool(Standing, true)
            .AddBool(Crouching)
            .AddBool(Prone)
            .AddBool(Aiming)
            .AddFloat(Speed)
            .AddBool(IsJumping)
            .AddTrigger(Jump)
            .AddTrigger(Vault)
            .AddTrigger(OnReload)
            .AddTrigger(OnShoot)
            .AddFloat(ReloadSpeed, 1f);
        controller.AddState(LocomotionState, new AnimationClip(LocomotionState, 1f, loop: true));
        // Leaving needs isJumping to be false as well as the exit time, so a jump that outlasts
        // its 0.9 seconds stays in this state until the flag drops.
        controller.AddState(JumpState, new AnimationClip(JumpState, 0.9f)).AddTransition(LocomotionState, exitTime: 1f).When(IsJumping, AnimatorConditionMode.IfNot);
        controller.AddState(VaultState, new AnimationClip(VaultState, 1.1f)).AddTransition(LocomotionState, exitTime: 1f);
        var reload = controller.AddState(ReloadState, new AnimationClip(ReloadState, 1.4f));
        // The parameter starts at 1, which plays the clip in its 1.4 seconds; a value of 2 would
        // take 0.7.
        reload.SpeedParameter = ReloadSpeed;
        reload.AddTransition(LocomotionState, exitTime: 1f);
        // Any-state transitions let a move begin during another move, not just from locomotion.
        controller.AddAnyStateTransition(JumpState).When(Jump, AnimatorConditionMode.If);
        controller.AddAnyStateTransition(VaultState).When(Vault, AnimatorConditionMode.If);
        controller.AddAnyStateTransition(ReloadState).When(OnReload, AnimatorConditionMode.If);
        return controller;
    }
}
