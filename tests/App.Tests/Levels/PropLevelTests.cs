/*
 * Shoots a named prop in a running level and checks that it dies and that a body belonging to it
 * is displaced.
 */
using System.Numerics;
using Kestavel.App.Tests.Combat;
using Kestavel.Engine.Physics;
using Kestavel.Game.World.Targets;
using Kestavel.Game.World.Targets.Props;

namespace Kestavel.App.Tests.Levels;

/// <summary>Props as targets played with the finger: a desert cactus topples and a hostage's post, shot above the hostage's head, splinters.</summary>
public sealed class PropLevelTests
{
    [Theory]
    [InlineData(4, "Prop_Cactus", 0f)]
    [InlineData(3, "Hostage Post", 0.85f)]
    public void A_shot_prop_target_falls_or_breaks_under_physics(int levelIndex, string prop, float aboveCentre)
    {
        using var play = new LevelPlay(levelIndex, withMainCamera: true);
        play.Host.StepSeconds(3f);
        var point = play.FindAll<PropHitPoint>().First(p => p.MyTargetable!.Name == prop);
        var collider = point.GetComponent<Collider>()!;
        // The list is fixed before the shot because a lazy query would test IsKinematic again
        // afterwards and could lose released bodies. The hostage is left out so that its own
        // movement cannot satisfy the check.
        var bodies = point.MyTargetable!.Owner.GetComponentsInChildren<Rigidbody>().Where(b => b.Owner.Name != "Hostage" && b.IsKinematic).ToList();
        var start = bodies.Select(b => b.Transform.Position).ToList();
        Assert.NotEmpty(bodies);

        new ScopeFinger(play.Runtime, play.Host).ShootAt(collider.Transform.TransformPoint(Centre(collider) + new Vector3(0f, aboveCentre, 0f)));
        play.Host.StepSeconds(2f);

        Assert.True(point.MyTargetable.AmIDead);
        // Zip pairs each body with its earlier position by index; one body moved more than 0.3 is
        // enough.
        Assert.Contains(bodies.Zip(start), p => Vector3.Distance(p.First.Transform.Position, p.Second) > 0.3f);
        Assert.True(play.Errors.Count == 0, string.Join("\n", play.Errors));
    }

    /// <summary>
    /// Gives the centre in the collider's local space, so callers must pass it through
    /// TransformPoint; other collider shapes fall back to the local origin.
    /// </summary>
    private static Vector3 Centre(Collider collider) => collider switch
    {
        BoxCollider box => box.Center,
        CapsuleCollider capsule => capsule.Center,
        _ => Vector3.Zero,
    };
}
