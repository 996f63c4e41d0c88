/*
 * Writes a procedural pose onto the registered limb transforms in each late update, unless the
 * ragdoll is active and owns them. BuildPose layers postures, bystander states, aim, stride,
 * actions and recoil into _pose; Solve turns those angles into positions and rotations, working
 * outward from the pelvis; Apply copies them to the transforms. The steps hand results on through
 * shared fields, so their order matters, and _layer is scratch space refilled before each blend.
 * SetLimb has to register limbs while they stand at rest, because it reads their rest offsets from
 * the transforms at that moment.
 */
using System.Numerics;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;

namespace Kestavel.Game.World.Character;

/// <summary>
/// Poses a seven-limb body from its animator while the ragdoll is closed: postures blend between standing, crouching
/// and prone, "aiming" shoulders the rifle and the aim solver turns the chest and arms toward its target, "speed"
/// adds a stride, the jump, vault and reload states play their moves, and a bystander's "scaring" and tied bools
/// lift or bind its arms while a civilian's sign stays up in its right hand; a rider sits astride its horse. Each limb stays on its joint, so the ragdoll takes over where the body stands; when the
/// ragdoll closes again the limbs ease back from where they lie.
/// </summary>
public sealed class LimbBodyPoser : Component
{
    public const string ScaringParameter = "scaring";
    public const string TiedParameter = "tied";
    public const string RescueParameter = "isRescue";
    public const string HoldingSignParameter = "holdingSign";
    public const string RidingParameter = "riding";
    public const float MaxAimYawDegrees = 80f;
    public const float MaxAimPitchDegrees = 60f;
    /// <summary>
    /// A fraction of the state's pass, not seconds: it is compared with normalised time, so a
    /// longer state fades for longer.
    /// </summary>
    private const float ActionFadeTime = 0.12f;
    private const float RecoilSeconds = 0.3f;
    private const float RadiansToDegrees = 180f / MathF.PI;

    private static readonly BodyLimb[] Arms = [BodyLimb.LeftArm, BodyLimb.RightArm];
    private static readonly BodyLimb[] Legs = [BodyLimb.LeftLeg, BodyLimb.RightLeg];

    /// <summary>
    /// Indexed by (int)BodyLimb, like the arrays below. A limb that was not registered stays null
    /// here and Apply skips it.
    /// </summary>
    private readonly Transform?[] _limbs = new Transform?[LimbPose.LimbCount];
    private readonly Rigidbody?[] _bodies = new Rigidbody?[LimbPose.LimbCount];
    private readonly Vector3[] _rest = new Vector3[LimbPose.LimbCount];
    private readonly Vector3[] _joints = new Vector3[LimbPose.LimbCount];
    /// <summary>
    /// Where the limbs lay when the ragdoll closed: filled by BeginStandUp and read by Apply only
    /// while the ease is below 1.
    /// </summary>
    private readonly Vector3[] _fromPositions = new Vector3[LimbPose.LimbCount];
    private readonly Quaternion[] _fromRotations = new Quaternion[LimbPose.LimbCount];
    private readonly Vector3[] _positions = new Vector3[LimbPose.LimbCount];
    private readonly Quaternion[] _rotations = new Quaternion[LimbPose.LimbCount];
    private readonly LimbPose _pose = new();
    private readonly LimbPose _layer = new();
    private readonly PostureWeights _postures = new();
    private float _aimWeight;
    private float _scareWeight;
    private float _tiedWeight;
    private float _signWeight;
    private float _strideAmount;
    private float _stridePhase;
    private float _recoil;
    /// <summary>
    /// Starts at 1, finished, so a body that has not been a ragdoll is posed directly and the
    /// unfilled from-arrays are not read.
    /// </summary>
    private float _standUp = 1f;
    /// <summary>
    /// Latches once the rescue bool is seen and is not cleared again, so the bonds stay off even if
    /// the tied bool remains set.
    /// </summary>
    private bool _freed;
    private bool _wasRagdoll;

    public Animator? animator;
    public AimSolver? aimSolver;
    public Ragdoll? ragdoll;
    public Transform? rifle;
    public float postureBlendSeconds = 0.3f;
    public float aimBlendSeconds = 0.2f;
    public float strideRate = 1.3f;
    public float jumpHeight = 0.3f;
    public float vaultHeight = 0.35f;
    public float standUpSeconds = 0.5f;

    /// <summary>The body's scale, which the rifle's grip follows.</summary>
    public float size = 1f;

    /// <summary>The pose written last frame.</summary>
    public LimbPose Pose => _pose;

    /// <summary>How far the body stands between crouched (0) and standing (1), prone counting as down.</summary>
    public float StandWeight => _postures.Stand;

    /// <summary>
    /// The aim's own blend from 0 to 1, before lying prone reduces its effect on the arms.
    /// </summary>
    public float AimWeight => _aimWeight;

    /// <summary>Registers a limb with the point, in the body's space, where it hangs from its parent (the pelvis: its centre).</summary>
    public void SetLimb(BodyLimb limb, Transform transform, Vector3 joint)
    {
        _limbs[(int)limb] = transform;
        _bodies[(int)limb] = transform.Owner.GetComponent<Rigidbody>();
        // Solve subtracts joints from this local position, so the limb's parent space has to match
        // the body space the joint is given in.
        _rest[(int)limb] = transform.LocalPosition;
        _joints[(int)limb] = joint;
    }

    public Transform? GetLimb(BodyLimb limb) => _limbs[(int)limb];

    protected override void OnLateUpdate()
    {
        var ragdollOpen = ragdoll is { IsActive: true };
        if (ragdollOpen)
        {
            // Remembered so that the first frame after the ragdoll closes can record where the
            // limbs ended up.
            _wasRagdoll = true;
            return;
        }
        if (_wasRagdoll)
        {
            _wasRagdoll = false;
            // Has to come before Apply, which overwrites the transforms this reads.
            BeginStandUp();
        }
        var dt = Runtime.Clock.DeltaTime;
        // With no enabled animator the last pose is kept, yet it is still solved and applied
        // below.
        if (animator is { } source && source.Enabled)
        {
            BuildPose(source, dt);
        }
        Solve();
        Apply(dt);
    }

    private void BuildPose(Animator source, float dt)
    {
        // Goes first because it resets _pose to standing; without that reset the additive stride
        // and recoil would pile up from frame to frame.
        BlendPostures(source, dt);
        if (source.IsTrue(RidingParameter))
        {
            // Overwrites legs, chest and arms outright, with no fade, while the head, pelvis and
            // rifle tilt keep what the posture gave them.
            LimbPoses.Ride(_pose);
        }
        BlendBystander(source, dt);
        BlendAim(source, dt);
        AddStride(source, dt);
        BlendAction(source);
        AddRecoil(source, dt);
        // Comes last so that the raised arm wins over aim, stride, reload and recoil.
        HoldSign(source, dt);
    }

    /// <summary>A civilian's right arm stays up on the stick of the sign it holds over its head, walking or scared.</summary>
    private void HoldSign(Animator source, float dt)
    {
        // The weight covers 0 to 1 in postureBlendSeconds; a setting of zero or less gives a full
        // step, which snaps.
        var step = postureBlendSeconds > 0f ? dt / postureBlendSeconds : 1f;
        _signWeight = Blend.MoveTowards(_signWeight, source.IsTrue(HoldingSignParameter) ? 1f : 0f, step);
        if (_signWeight > 0f)
        {
            _pose[BodyLimb.RightArm] = Vector3.Lerp(_pose[BodyLimb.RightArm], LimbPoses.SignArm, _signWeight);
        }
    }

    private void BlendPostures(Animator source, float dt)
    {
        LimbPoses.Stand(_pose);
        // When Follow returns false the plain standing pose is left as it is.
        if (!_postures.Follow(source, postureBlendSeconds > 0f ? dt / postureBlendSeconds : 1f))
        {
            return;
        }
        LimbPoses.Crouch(_layer);
        _pose.BlendToward(_layer, _postures.CrouchShare);
        LimbPoses.Prone(_layer);
        // Blending in sequence scales down what came before: shares of 0.5 and 0.5 leave a quarter
        // standing, a quarter crouched and half prone.
        _pose.BlendToward(_layer, _postures.ProneShare);
    }

    private void BlendBystander(Animator source, float dt)
    {
        var step = postureBlendSeconds > 0f ? dt / postureBlendSeconds : 1f;
        _freed |= source.IsTrue(RescueParameter);
        _tiedWeight = Blend.MoveTowards(_tiedWeight, !_freed && source.IsTrue(TiedParameter) ? 1f : 0f, step);
        // The scare rises only once the tied weight has reached 0, so a freed bystander first lets
        // its arms go and then lifts them.
        _scareWeight = Blend.MoveTowards(_scareWeight, source.IsTrue(ScaringParameter) && _tiedWeight <= 0f ? 1f : 0f, step);
        if (_tiedWeight > 0f)
        {
            // Starting from the current pose makes limbs that Tied does not set equal on both
            // sides, so the blend leaves them unchanged.
            _layer.CopyFrom(_pose);
            LimbPoses.Tied(_layer);
            _pose.BlendToward(_layer, _tiedWeight);
        }
        if (_scareWeight > 0f)
        {
            _layer.CopyFrom(_pose);
            LimbPoses.Scared(_layer);
            _pose.BlendToward(_layer, _scareWeight);
        }
    }

    private void BlendAim(Animator source, float dt)
    {
        var aiming = source.IsTrue(HumanoidController.Aiming);
        // Moves on even while prone hides the result, so the aim is already blended when the body
        // gets up.
        _aimWeight = Blend.MoveTowards(_aimWeight, aiming ? 1f : 0f, aimBlendSeconds > 0f ? dt / aimBlendSeconds : 1f);
        var weight = _aimWeight * (1f - _postures.Prone);
        if (weight <= 0f)
        {
            return;
        }
        _layer.CopyFrom(_pose);
        LimbPoses.AimArms(_layer);
        // Straightens a bent chest for aiming by keeping 30% of its pitch: a crouch's 38 degrees
        // becomes 11.4 at full weight.
        _layer[BodyLimb.Chest] *= new Vector3(0.3f, 1f, 1f);
        _pose.BlendToward(_layer, weight);
    }

    private void AddStride(Animator source, float dt)
    {
        // A missing parameter or a negative speed counts as standing still.
        var speed = source.HasParameter(HumanoidController.Speed) ? MathF.Max(0f, source.GetFloat(HumanoidController.Speed)) : 0f;
        // At four units a second, the stride grows from nothing to full in a quarter of a second.
        _strideAmount = Blend.MoveTowards(_strideAmount, MathF.Min(1f, speed), dt * 4f);
        if (_strideAmount <= 0f)
        {
            return;
        }
        // Speed 1 at the default rate gives 1.3 cycles a second. The floor of 0.5 keeps the legs
        // moving while the stride fades after a stop, and the remainder keeps the phase within one
        // turn.
        _stridePhase = (_stridePhase + dt * strideRate * MathF.Max(speed, 0.5f) * MathF.Tau) % MathF.Tau;
        // Aiming takes the swing out of the arms, and lying prone takes out the whole stride.
        LimbPoses.AddStride(_pose, _stridePhase, _strideAmount * (1f - _postures.Prone), 1f - _aimWeight);
    }

    private void BlendAction(Animator source)
    {
        var time = source.NormalizedTimeInPass;
        var fadeIn = MathF.Min(1f, time / ActionFadeTime);
        // Ramps at both ends of the pass: time 0.06 and time 0.94 each give 0.5.
        var fadeBoth = MathF.Min(fadeIn, MathF.Min(1f, (1f - time) / ActionFadeTime));
        switch (source.CurrentStateName)
        {
            case HumanoidController.JumpState:
                LimbPoses.Jump(_layer, time, jumpHeight);
                // Needs no fade at the end for legs or height: at time 1 the jump pose has its
                // legs straight and the pelvis back at rest height.
                _pose.BlendToward(_layer, fadeIn);
                break;
            case HumanoidController.VaultState:
                LimbPoses.Vault(_layer, time, vaultHeight);
                _pose.BlendToward(_layer, fadeBoth);
                break;
            case HumanoidController.ReloadState:
                _layer.CopyFrom(_pose);
                LimbPoses.ReloadArms(_layer, time);
                // Blends only the limbs from Head to RightArm in enum order, so reordering
                // BodyLimb would change which ones reload. Fully prone, the move plays at half
                // strength.
                _pose.BlendLimbs(_layer, fadeBoth * (1f - _postures.Prone * 0.5f), BodyLimb.Head, BodyLimb.RightArm);
                break;
        }
    }

    private void AddRecoil(Animator source, float dt)
    {
        if (source.HasParameter(HumanoidController.OnShoot) && source.IsTriggerSet(HumanoidController.OnShoot))
        {
            // Consuming the trigger makes one shot kick once; another shot during the kick
            // restarts it from 1.
            source.ResetTrigger(HumanoidController.OnShoot);
            _recoil = 1f;
        }
        if (_recoil <= 0f)
        {
            return;
        }
        _recoil = MathF.Max(0f, _recoil - dt / RecoilSeconds);
        // Squaring makes the kick sharp at first and soft at the end: with half the recoil left,
        // the chest tips by only 1.75 degrees.
        var kick = _recoil * _recoil;
        _pose.Add(BodyLimb.Chest, new Vector3(-7f * kick, 0f, 0f));
        _pose.Add(BodyLimb.RightArm, new Vector3(-12f * kick, 0f, 0f));
        _pose.Add(BodyLimb.LeftArm, new Vector3(-10f * kick, 0f, 0f));
    }

    /// <summary>Places every limb on its joint from the pose, the aim turning the chest and pitching the arms.</summary>
    private void Solve()
    {
        var pelvis = _rest[(int)BodyLimb.Pelvis] + _pose.PelvisOffset;
        var pelvisTurn = Euler(BodyLimb.Pelvis);
        Place(BodyLimb.Pelvis, pelvis, pelvisTurn, Vector3.Zero);
        // The waist is the chest's joint carried along by the pelvis's turn, so a prone pelvis
        // takes the upper body with it.
        var waist = pelvis + Vector3.Transform(_joints[(int)BodyLimb.Chest] - _rest[(int)BodyLimb.Pelvis], pelvisTurn);
        var (yaw, pitch) = AimAngles(waist);
        // Quaternion products apply the right-hand factor first: the pose's bend, then the aim's
        // yaw, then the pelvis's turn.
        var chestTurn = pelvisTurn * Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Euler(BodyLimb.Chest);
        var chestJoint = _joints[(int)BodyLimb.Chest];
        Place(BodyLimb.Chest, waist, chestTurn, chestJoint);
        Place(BodyLimb.Head, waist + Vector3.Transform(_joints[(int)BodyLimb.Head] - chestJoint, chestTurn), chestTurn * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * 0.5f) * Euler(BodyLimb.Head), _joints[(int)BodyLimb.Head]);
        var armPitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * _aimWeight);
        foreach (var arm in Arms)
        {
            Place(arm, waist + Vector3.Transform(_joints[(int)arm] - chestJoint, chestTurn), chestTurn * armPitch * Euler(arm), _joints[(int)arm]);
        }
        foreach (var leg in Legs)
        {
            // Legs hang from the pelvis, not the chest, so the aim's yaw leaves the feet alone.
            var hip = pelvis + Vector3.Transform(_joints[(int)leg] - _rest[(int)BodyLimb.Pelvis], pelvisTurn);
            Place(leg, hip, pelvisTurn * Euler(leg), _joints[(int)leg]);
        }
        // Reads the right arm's solved position and rotation, so it has to follow the arm loop.
        PlaceRifle(chestTurn * armPitch);
    }

    /// <summary>The chest's turn toward the aim solver's target and the arms' pitch to it, by the solver's weight.</summary>
    private (float Yaw, float Pitch) AimAngles(Vector3 waist)
    {
        if (aimSolver is not { Enabled: true } solver || _aimWeight <= 0f)
        {
            return (0f, 0f);
        }
        var weight = Math.Clamp(solver.Weight * solver.GetWeight(AimBone.Chest) / CharacterAnimatorController.IkTargetWeight, 0f, 1f) * _aimWeight;
        if (weight <= 0f)
        {
            return (0f, 0f);
        }
        // Brought into the body's space, where the joints are; a target transform takes precedence
        // over the solver's fixed point.
        var target = Transform.InverseTransformPoint(solver.TargetTransform?.Position ?? solver.Target);
        // Uses the rest offset without the chest's turn, because that turn depends on the yaw
        // being worked out here.
        var shoulder = waist + _joints[(int)BodyLimb.RightArm] - _joints[(int)BodyLimb.Chest];
        var to = target - shoulder;
        var flat = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        // A target straight above or below the shoulder gives no usable heading, so the aim adds
        // no turn.
        if (flat < 1e-4f)
        {
            return (0f, 0f);
        }
        var yaw = Math.Clamp(MathF.Atan2(to.X, to.Z) * RadiansToDegrees, -MaxAimYawDegrees, MaxAimYawDegrees);
        // Negated because a positive turn about X lowers the forward axis: a target 1 up and 1
        // away gives -45 degrees.
        var pitch = Math.Clamp(-MathF.Atan2(to.Y, flat) * RadiansToDegrees, -MaxAimPitchDegrees, MaxAimPitchDegrees);
        return (yaw * weight / RadiansToDegrees, pitch * weight / RadiansToDegrees);
    }

    private void Place(BodyLimb limb, Vector3 joint, Quaternion turn, Vector3 restJoint)
    {
        var i = (int)limb;
        _rotations[i] = turn;
        // Swings the limb's centre around its joint: a centre resting 0.3 below, turned -90
        // degrees about X, ends 0.3 ahead along +Z. The pelvis is passed its centre already, so it
        // has no offset to turn.
        _positions[i] = limb == BodyLimb.Pelvis ? joint : joint + Vector3.Transform(_rest[i] - restJoint, turn);
    }

    /// <summary>The rifle lies along the aim in the right hand, lowered by the pose's tilt.</summary>
    private void PlaceRifle(Quaternion aimFrame)
    {
        var arm = (int)BodyLimb.RightArm;
        if (rifle is null || _limbs[arm] is null)
        {
            return;
        }
        // Steps from the arm's centre as far again as the centre lies from the shoulder, which
        // reaches the arm's far end.
        var hand = _positions[arm] + Vector3.Transform(_rest[arm] - _joints[arm], _rotations[arm]);
        var turn = aimFrame * Quaternion.CreateFromAxisAngle(Vector3.UnitX, _pose.RifleTilt / RadiansToDegrees);
        var centre = hand + Vector3.Transform(new Vector3(-0.1f, 0.05f, 0.3f) * size, turn);
        // The conjugate undoes a unit rotation. The rifle is written in the arm's frame, so it has
        // to be a child of the right arm, and it then follows that arm through the stand-up ease
        // too.
        var inverse = Quaternion.Conjugate(_rotations[arm]);
        rifle.LocalPosition = Vector3.Transform(centre - _positions[arm], inverse);
        rifle.LocalRotation = inverse * turn;
    }

    private void BeginStandUp()
    {
        for (var i = 0; i < LimbPose.LimbCount; i++)
        {
            if (_limbs[i] is { } limb)
            {
                _fromPositions[i] = limb.LocalPosition;
                _fromRotations[i] = limb.LocalRotation;
            }
        }
        _standUp = 0f;
    }

    private void Apply(float dt)
    {
        _standUp = standUpSeconds > 0f ? MathF.Min(1f, _standUp + dt / standUpSeconds) : 1f;
        // Smoothstep, slow at both ends: a quarter of the way through the time, the limbs have
        // covered about 16% of the distance.
        var ease = _standUp * _standUp * (3f - 2f * _standUp);
        for (var i = 0; i < LimbPose.LimbCount; i++)
        {
            if (_limbs[i] is not { } limb)
            {
                continue;
            }
            // Done before the transform is written, so physics does not go on moving a limb that
            // the pose places.
            HoldInPose(_bodies[i]);
            if (ease >= 1f)
            {
                limb.LocalPosition = _positions[i];
                limb.LocalRotation = _rotations[i];
                continue;
            }
            limb.LocalPosition = Vector3.Lerp(_fromPositions[i], _positions[i], ease);
            limb.LocalRotation = Quaternion.Slerp(_fromRotations[i], _rotations[i], ease);
        }
    }

    /// <summary>A limb a blast knocked loose while the body lives (the ragdoll closed) is held by the pose again, so the body stands straight.</summary>
    private static void HoldInPose(Rigidbody? body)
    {
        if (body is { IsKinematic: false })
        {
            body.IsKinematic = true;
        }
    }

    private Quaternion Euler(BodyLimb limb) => MathUtil.FromEulerDegrees(_pose[limb]);

}
