/*
 * Checks that the aim solver turns a humanoid's gun and head to a target and lets go again as its
 * weight fades. One character carries the rig, animator and solver, and the runtime fixture steps
 * its frames.
 */
using System.Numerics;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Tests.Animation;

public sealed class AimSolverTests : IDisposable
{
    private readonly RuntimeFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void FullWeightPointsTheMuzzleAtTheTargetAndFadesBackInRealTime()
    {
        var character = new SceneObject(_fixture.Runtime, "Character");
        var rig = character.AddComponent<CharacterRig>();
        var animator = character.AddComponent<Animator>();
        animator.Controller = HumanoidController.Create();
        animator.SetBool(HumanoidController.Aiming, true);
        var aim = character.AddComponent<AimSolver>();
        aim.Target = new Vector3(3f, 2.5f, 6f);
        _fixture.Host.StepSeconds(0.5f);

        Assert.True(Alignment(rig, aim.Target) > 0.999f, $"muzzle alignment {Alignment(rig, aim.Target)}");
        var head = rig.GetBone(HumanBone.Head)!;
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.999
        // allows about 2.6 degrees.
        var headAlignment = Vector3.Dot(head.Forward, Vector3.Normalize(aim.Target - head.Position));
        Assert.True(headAlignment > 0.999f, $"head alignment {headAlignment}");

        // With game time stopped the one-second fade must still move: 0.5 s leaves the weight near
        // 0.5, and 0.6 s more passes the end, where it stops at exactly 0.
        _fixture.Runtime.Clock.TimeScale = 0f;
        aim.FadeWeight(0f, 1f);
        _fixture.Host.StepSeconds(0.5f);
        Assert.Equal(0.5f, aim.Weight, 1);
        _fixture.Host.StepSeconds(0.6f);

        Assert.Equal(0f, aim.Weight);
        Assert.True(Alignment(rig, aim.Target) < 0.99f);
        Assert.Same(rig.FindBone("RightUpperArm"), aim.GetBone(AimBone.GunArm));
        // Bone names are matched by case, so the lower-case spelling finds nothing.
        Assert.Null(rig.FindBone("rightupperarm"));
    }

    private static float Alignment(CharacterRig rig, Vector3 target)
    {
        var muzzle = rig.Muzzle!;
        return Vector3.Dot(muzzle.Forward, Vector3.Normalize(target - muzzle.Position));
    }
}
