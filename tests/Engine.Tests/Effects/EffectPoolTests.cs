/*
 * Checks that particle bursts and the EffectPool reuse their objects, and that playing them
 * allocates nothing once warm. Prefab factories count how often they run, which tells a reused
 * copy from a new one. Time moves only when a test steps the fixture's host, so a play ends when
 * the steps pass its duration. Two helpers run plays to their end, one to count spheres and one to
 * measure allocation.
 */
using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Effects;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.Engine.Tests.Effects;

public sealed class EffectPoolTests : IDisposable
{
    private readonly RuntimeFixture _fixture = new();

    private Runtime Runtime => _fixture.Runtime;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_burst_played_again_throws_the_same_spheres_and_allocates_nothing_once_warm()
    {
        var burst = new SceneObject(Runtime, "Sparks").AddComponent<ParticleBurst>();
        burst.Count = 6;
        burst.Lifetime = 0.3f;
        burst.Play();
        // Taken while the burst is live, because its renderers are no longer found once it has
        // ended. The second play must bring back these same objects, compared as sets since their
        // order does not matter.
        var first = Runtime.Scenes.FindAll<ShapeRenderer>();
        _fixture.Host.StepSeconds(0.35f);
        Assert.Equal(0, burst.LiveCount);
        Assert.Empty(Runtime.Scenes.FindAll<ShapeRenderer>());

        burst.Play();
        Assert.Equal(first.ToHashSet(), Runtime.Scenes.FindAll<ShapeRenderer>().ToHashSet());
        _fixture.Host.StepSeconds(0.35f);

        AssertStepsAllocateNothing(() => burst.Play());
        Assert.Empty(Runtime.Scenes.FindAll<ShapeRenderer>());
    }

    [Fact]
    public void Plays_reuse_a_copy_once_its_time_is_up_overlapping_plays_take_another_and_a_destroyed_copy_is_made_anew()
    {
        var made = 0;
        // Count is left alone here, so each copy throws the default number of spheres, 12, which
        // the LiveCount check further down relies on.
        var prefab = new Prefab("Puff", "puff-guid", (runtime, parent) =>
        {
            made++;
            var puff = new SceneObject(runtime, "Puff", parent);
            var burst = puff.AddComponent<ParticleBurst>();
            burst.PlayOnEnable = true;
            burst.Lifetime = 0.2f;
            return puff;
        });
        var pool = Runtime.GetSystem<EffectPool>();

        var first = pool.Play(prefab, new Vector3(1f, 0f, 0f), 0.5f);
        // The first copy's half second is not over, so the pool has to make a second one; made is
        // now 2.
        var overlapping = pool.Play(prefab, new Vector3(2f, 0f, 0f), 0.5f);
        Assert.NotSame(first, overlapping);
        Assert.Equal(new Vector3(2f, 0f, 0f), overlapping.Transform.Position);
        Assert.True(first.ActiveSelf);

        // 0.6 seconds passes the 0.5 second play time, so both copies are switched off and free to
        // be used again.
        _fixture.Host.StepSeconds(0.6f);
        Assert.False(first.ActiveSelf);
        Assert.False(overlapping.ActiveSelf);

        var again = pool.Play(prefab, new Vector3(3f, 0f, 0f), 0.5f);
        // Either copy will do: the test fixes that one is reused, not which.
        Assert.Contains(again, new[] { first, overlapping });
        Assert.True(again.ActiveSelf);
        Assert.Equal(12, again.GetComponent<ParticleBurst>()!.LiveCount);
        Assert.Equal(2, made);

        first.Destroy();
        overlapping.Destroy();
        // The step lets the destruction take effect before the pool is asked again. With both
        // copies gone it must call the factory a third time and not hand out a destroyed object.
        _fixture.Host.Step();
        var replacement = pool.Play(prefab, Vector3.Zero, 0.5f);
        Assert.False(replacement.IsDestroyed);
        Assert.Equal(3, made);

        _fixture.Host.StepSeconds(0.6f);
        AssertStepsAllocateNothing(() => pool.Play(prefab, Vector3.One, 0.5f));
    }

    [Fact]
    public void Reserved_copies_are_made_ahead_with_their_spheres_so_the_first_plays_at_once_allocate_nothing()
    {
        var made = 0;
        SceneObject Puff(Runtime runtime, Transform? parent)
        {
            made++;
            var puff = new SceneObject(runtime, "Puff", parent);
            puff.AddComponent<ParticleBurst>().PlayOnEnable = true;
            return puff;
        }
        var reserved = new Prefab("Puff", "puff-guid", Puff);
        var other = new Prefab("Other Puff", "other-puff-guid", Puff);
        var pool = Runtime.GetSystem<EffectPool>();
        pool.Reserve(reserved);
        pool.Reserve(reserved);
        pool.Reserve(reserved);
        // Giving up a reservation keeps its copy for the next Reserve, so four reserves and one
        // unreserve make 3 copies, not 4.
        pool.Unreserve(reserved);
        pool.Reserve(reserved);
        Assert.Equal(3, made);
        // The reserved copies play on enable, so finding no renderers shows that none of them has
        // started.
        Assert.Empty(Runtime.Scenes.FindAll<ShapeRenderer>());
        // As many plays of another puff first, so the runtime's own lists have room for what plays.
        PlayThreeAtOnce(pool, other);

        var spheres = 0;
        // spheres is assigned and not added to, so it holds one round's count however often the
        // measured action runs.
        var bytes = ThreadAllocations.Steady(() => spheres = PlayThreeAtOnce(pool, reserved));

        // Three copies of 12 spheres give 36. Three copies of each prefab give 6, so the measured
        // plays made none of their own.
        Assert.Equal((0L, 36, 6), (bytes, spheres, made));
    }

    /// <summary>Plays three copies at once and runs them to their end: the spheres they threw.</summary>
    private int PlayThreeAtOnce(EffectPool pool, Prefab prefab)
    {
        var spheres = 0;
        for (var i = 0; i < 3; i++)
        {
            // Read straight after Play, before any step, while every sphere of the copy is still
            // live.
            spheres += pool.Play(prefab, new Vector3(i, 0f, 0f), 0.5f).GetComponent<ParticleBurst>()!.LiveCount;
        }
        _fixture.Host.StepSeconds(0.6f);
        return spheres;
    }

    /// <summary>Warm plays, each run to its end, allocate nothing.</summary>
    private void AssertStepsAllocateNothing(Action play)
    {
        // This unmeasured round creates the objects and grows the lists; without it the first
        // measured play would pay for them.
        play();
        _fixture.Host.StepSeconds(0.6f);
        var bytes = ThreadAllocations.Steady(() =>
        {
            for (var i = 0; i < 5; i++)
            {
                play();
                _fixture.Host.StepSeconds(0.6f);
            }
        });
        Assert.Equal(0, bytes);
    }
}
