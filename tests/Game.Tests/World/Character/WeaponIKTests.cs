/*
 * Checks that WeaponIK turns a bone until a child aim transform faces the target, and that killing
 * the character's Health ends this. The scene is stepped once while the character lives, then
 * twice after its death with the target moved.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.Character;

namespace Kestavel.Game.Tests.World.Character;

public sealed class WeaponIKTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_solver_turns_its_bone_until_the_aim_points_at_the_target_and_stops_for_good_once_its_character_is_dead()
    {
        Transform aim = null!;
        Transform bone = null!;
        var solver = _world.Spawn<WeaponIK>("Shooter", ik =>
        {
            ik.AddComponent<Health>();
            bone = new SceneObject(_world.Runtime, "Chest", ik.Transform).Transform;
            aim = new SceneObject(_world.Runtime, "Aim", bone).Transform;
            aim.LocalPosition = new Vector3(0f, 0f, 0.5f);
            ik.aimTransform = aim;
            ik.targetTransform = new SceneObject(_world.Runtime, "Target").Transform;
            ik.targetTransform.Position = new Vector3(3f, 1f, 10f);
            ik.humanBones.Add(new HumanBone());
            ik.boneTransforms.Add(bone);
        });
        solver.SetStatus(true);

        _world.Host.Step();
        // Computed after the step because the aim sits 0.5 in front of the bone and moves as the
        // bone turns. The 0.9995 limit on the dot product allows an error of about 1.8 degrees.
        var toTarget = Vector3.Normalize(solver.targetTransform!.Position - aim.Position);
        Assert.True(Vector3.Dot(aim.Forward, toTarget) > 0.9995f);

        solver.myHealth!.KillMe();
        var pose = bone.Rotation;
        // Gives a solver that was still running something to correct, so an unchanged pose shows
        // it has stopped.
        solver.targetTransform.Position = new Vector3(-5f, 0f, 4f);
        _world.Host.Step(2);

        Assert.False(solver.IsActive);
        Assert.Equal(pose, bone.Rotation);
    }
}
