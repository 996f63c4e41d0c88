/*
 * Rebuilds one pose from scratch each frame and writes it to the rig's bones. The order matters,
 * since each step works on the result of the one before: postures, aim, stride, action, then
 * Apply. Aim and stride also read the prone weight that BlendPostures has just updated. Between
 * frames only the blend weights and the stride phase carry over, which is what makes changes
 * gradual. Nothing is posed until there is an animator and a built rig.
 */
using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Animation;

/// <summary>
/// Poses a <see cref="CharacterRig"/> each frame from its <see cref="Animator"/>: the posture bools blend between standing,
/// crouching and prone, "aiming" raises the gun, "speed" adds a stride, and the jump, vault and reload states play their moves.
/// </summary>
public sealed class PoseDriver : Component
{
    /// <summary>
    /// A fraction of the state's normalised time, not seconds: for the 1.1 second vault it is about
    /// 0.13 seconds.
    /// </summary>
    private const float ActionFadeTime = 0.12f;

    private readonly HumanPose _pose = new();
    /// <summary>
    /// Scratch pose shared by the steps; each one must fill it completely before blending toward
    /// it.
    /// </summary>
    private readonly HumanPose _layer = new();
    private readonly PostureWeights _postures = new();
    private float _aimWeight;
    private float _strideAmount;
    private float _stridePhase;

    public Animator? Animator { get; set; }

    public CharacterRig? Rig { get; set; }

    public float PostureBlendSeconds { get; set; } = 0.3f;

    public float AimBlendSeconds { get; set; } = 0.2f;

    /// <summary>Stride cycles per second at speed 1.</summary>
    public float StrideRate { get; set; } = 1.3f;

    /// <summary>How high the hips rise in a jump; 0 when a path carries the character up.</summary>
    public float JumpHeight { get; set; } = 0.3f;

    public float VaultHeight { get; set; } = 0.35f;

    /// <summary>The pose written last frame.</summary>
    public HumanPose Pose => _pose;

    protected override void OnStart()
    {
        // Looks on the same object only for what wasn't assigned beforehand.
        Animator ??= GetComponent<Animator>();
        Rig ??= GetComponent<CharacterRig>();
    }

    protected override void OnUpdate()
    {
        var animator = Animator;
        var rig = Rig;
        if (animator is null || rig is not { IsBuilt: true })
        {
            return;
        }
        var dt = Runtime.Clock.DeltaTime;
        BlendPostures(animator, dt);
        BlendAim(animator, dt);
        AddStride(animator, dt);
        BlendAction(animator);
        Apply(rig);
    }

    private void BlendPostures(Animator animator, float dt)
    {
        HumanPoses.Stand(_pose);
        // Follow answers false when all weights are 0, where the shares would divide by zero; the
        // standing pose then remains. With the default 0.3 seconds, 0.15 seconds into a crouch
        // from standing both weights are 0.5, so the hips are down 0.215, half of 0.43. A blend
        // time of 0 or less switches at once.
        if (!_postures.Follow(animator, PostureBlendSeconds > 0f ? dt / PostureBlendSeconds : 1f))
        {
            return;
        }
        HumanPoses.Crouch(_layer);
        _pose.BlendToward(_layer, _postures.CrouchShare);
        HumanPoses.Prone(_layer);
        _pose.BlendToward(_layer, _postures.ProneShare);
    }

    private void BlendAim(Animator animator, float dt)
    {
        var aiming = animator.IsTrue(HumanoidController.Aiming);
        _aimWeight = Blend.MoveTowards(_aimWeight, aiming ? 1f : 0f, AimBlendSeconds > 0f ? dt / AimBlendSeconds : 1f);
        // Lying prone fades the aim pose out, as the prone pose already holds the arms forward,
        // while _aimWeight itself keeps following the flag.
        var weight = _aimWeight * (1f - _postures.Prone);
        if (weight <= 0f)
        {
            return;
        }
        // Starting from the current pose makes the bones that AimArms leaves alone blend toward
        // themselves, so they don't move.
        _layer.CopyFrom(_pose);
        HumanPoses.AimArms(_layer);
        _pose.BlendToward(_layer, weight);
    }

    private void AddStride(Animator animator, float dt)
    {
        var speed = animator.HasParameter(HumanoidController.Speed) ? MathF.Max(0f, animator.GetFloat(HumanoidController.Speed)) : 0f;
        // The stride takes a quarter of a second to grow from 0 to full. Speeds above 1 don't
        // lengthen it, they only quicken the phase below.
        _strideAmount = Blend.MoveTowards(_strideAmount, MathF.Min(1f, speed), dt * 4f);
        if (_strideAmount <= 0f)
        {
            return;
        }
        // The floor of 0.5 keeps the legs cycling while the stride fades out after a stop. At
        // speed 1 the default rate gives 1.3 cycles per second, and the remainder keeps the phase
        // within one turn.
        _stridePhase = (_stridePhase + dt * StrideRate * MathF.Max(speed, 0.5f) * MathF.Tau) % MathF.Tau;
        HumanPoses.AddStride(_pose, _stridePhase, _strideAmount * (1f - _postures.Prone), 1f - _aimWeight);
    }

    private void BlendAction(Animator animator)
    {
        var state = animator.CurrentStateName;
        var time = animator.NormalizedTimeInPass;
        var fadeIn = MathF.Min(1f, time / ActionFadeTime);
        // Ramps up at the start and down at the end: 0.5 at time 0.06 and again at 0.94. The jump
        // uses fadeIn alone, because its state can wait for isJumping to drop, and fadeBoth is 0
        // at time 1.
        var fadeBoth = MathF.Min(fadeIn, MathF.Min(1f, (1f - time) / ActionFadeTime));
        switch (state)
        {
            case HumanoidController.JumpState:
                HumanPoses.Jump(_layer, time, JumpHeight);
                _pose.BlendToward(_layer, fadeIn);
                break;
            case HumanoidController.VaultState:
                HumanPoses.Vault(_layer, time, VaultHeight);
                _pose.BlendToward(_layer, fadeBoth);
                break;
            case HumanoidController.ReloadState:
                _layer.CopyFrom(_pose);
                HumanPoses.ReloadArms(_layer, time);
                // Relies on HumanBone's order: Head to RightHand covers the head and both arms, so
                // the legs keep striding. Fully prone halves the weight.
                _pose.BlendBones(_layer, fadeBoth * (1f - _postures.Prone * 0.5f), HumanBone.Head, HumanBone.RightHand);
                break;
        }
    }

    private void Apply(CharacterRig rig)
    {
        for (var i = 0; i < CharacterRig.BoneCount; i++)
        {
            var bone = (HumanBone)i;
            var transform = rig.GetBone(bone);
            if (transform is not null)
            {
                transform.LocalRotation = MathUtil.FromEulerDegrees(_pose[bone]);
            }
        }
        var hips = rig.GetBone(HumanBone.Hips);
        if (hips is not null)
        {
            // Set from the rest position each frame; adding to the current position would make the
            // offset pile up.
            hips.LocalPosition = rig.RestPosition(HumanBone.Hips) + _pose.HipsOffset;
        }
    }

}
