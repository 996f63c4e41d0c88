/*
 * Checks the tween engine from single easing curves up to loops, kills, sequences and memory use.
 * Tests start tweens through Engine, which write to `_value`, to local variables or to scene
 * objects by way of setters, and then let `_fixture.Host` run frames to advance them. Progress is
 * checked as a range while a tween runs, because time moves in whole frames, but end values are
 * compared exactly, since a finished tween must land on its target.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.Tweens;

namespace Kestavel.Engine.Tests.Tweens;

public sealed class TweenEngineTests : IDisposable
{
    private readonly RuntimeFixture _fixture = new(); // 60 frames per second of real time
    private float _value;

    private TweenEngine Engine => TweenEngine.Of(_fixture.Runtime);

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The Back and Elastic rows go outside 0 to 1 on purpose: InBack dips to -0.0877 and
    /// OutElastic overshoots to 1.25. In and Out forms mirror each other, as with bounce, where 1 -
    /// 0.765625 = 0.234375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    public void Eases_pass_through_known_points(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
        // The ends need care in some curves: InExpo follows 2^(10t - 10), which at 0 would give
        // 0.00098 and fail at four decimals.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void Delay_holds_the_start_then_the_value_moves_and_completes_once()
    {
        var completed = 0;
        var steps = 0;
        Engine.Float(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnStep(() => steps++).OnComplete(() => completed++);

        // Still inside the delay of 0.5, so neither the setter nor OnStep may have run. After
        // another 0.5 s the tween is 0.45 s old, near 4.5.
        _fixture.Host.StepSeconds(0.45f);
        Assert.Equal(0f, _value);
        Assert.Equal(0, steps);
        _fixture.Host.StepSeconds(0.5f);
        Assert.InRange(_value, 4f, 5.5f);
        _fixture.Host.StepSeconds(1f);
        Assert.Equal(10f, _value);
        Assert.Equal(1, completed);
        Assert.Equal(0, Engine.ActiveCount);
    }

    [Fact]
    public void Yoyo_loops_go_back_and_forth_and_restart_loops_jump_back()
    {
        var yoyo = 0f;
        var restart = 0f;
        // Two yoyo loops of 1 s end back at the start value, so the finished tween rests at 0. The
        // restart tween ends its third loop at 1.
        var yoyoTween = Engine.Float(() => yoyo, v => yoyo = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopKind.YoYo);
        Engine.Float(() => restart, v => restart = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(3);

        _fixture.Host.StepSeconds(1.5f);
        Assert.InRange(yoyo, 0.45f, 0.55f);
        Assert.InRange(restart, 0.45f, 0.55f);
        // At 2.1 s the yoyo is over, while the other tween has jumped back and is 0.1 into its
        // third loop.
        _fixture.Host.StepSeconds(0.6f);
        Assert.Equal(0f, yoyo);
        Assert.False(yoyoTween.IsActive);
        Assert.InRange(restart, 0.05f, 0.15f);
        _fixture.Host.StepSeconds(1f);
        Assert.Equal(1f, restart);
    }

    [Fact]
    public void Endless_loops_run_until_killed()
    {
        // A loop count of -1 means no end; ten seconds are 40 loops of 0.25 s.
        var handle = Engine.Float(() => _value, v => _value = v, 1f, 0.25f).SetLoops(-1, LoopKind.YoYo);
        _fixture.Host.StepSeconds(10f);
        Assert.True(handle.IsPlaying);
        handle.Kill();
        // One more frame passes before the checks, so the tween need not leave the active count
        // within Kill itself.
        _fixture.Host.Step();
        Assert.False(handle.IsActive);
        Assert.Equal(0, Engine.ActiveCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_stops_in_place_or_jumps_to_the_end_with_its_callback(bool complete)
    {
        var completed = 0;
        var handle = Engine.Float(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        _fixture.Host.StepSeconds(0.5f);
        var midway = _value;

        handle.Kill(complete);
        _fixture.Host.StepSeconds(1f);

        Assert.Equal(complete ? 10f : midway, _value);
        Assert.Equal(complete ? 1 : 0, completed);
        // Killing through a handle whose tween has ended must do nothing, even when asked to
        // complete, so the callback count stays the same.
        handle.Kill(complete: true);
        Assert.Equal(complete ? 1 : 0, completed);
    }

    [Fact]
    public void Kill_all_of_a_target_leaves_other_targets_running()
    {
        var a = new SceneObject(_fixture.Runtime, "A").Transform;
        var b = new SceneObject(_fixture.Runtime, "B").Transform;
        Engine.Move(a, Vector3.One, 1f);
        Engine.Scale(a, Vector3.Zero, 1f);
        var other = Engine.Move(b, Vector3.One, 1f);

        // No frame runs in between, so the end value of the scale must be written during KillAll.
        // The two tweens it counts are the move and the scale of the same transform.
        Assert.Equal(2, Engine.KillAll(a, complete: true));
        Assert.Equal(Vector3.Zero, a.LocalScale);
        Assert.True(other.IsActive);
    }

    [Fact]
    public void Game_time_tweens_freeze_at_time_scale_zero_while_real_time_ones_move()
    {
        var game = 0f;
        var real = 0f;
        Engine.Float(() => game, v => game = v, 1f, 1f).SetEase(Ease.Linear);
        Engine.Float(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetRealTime();
        // Set after both tweens exist, so the scale must be read as they run and not when they are
        // made.
        _fixture.Runtime.Clock.TimeScale = 0f;

        _fixture.Host.StepSeconds(0.5f);

        Assert.Equal(0f, game);
        Assert.InRange(real, 0.45f, 0.55f);
    }

    [Fact]
    public void Sequence_chains_joins_inserts_and_calls_back_at_its_times()
    {
        var obj = new SceneObject(_fixture.Runtime, "Box");
        var shape = obj.AddComponent<ShapeRenderer>();
        var calls = new List<string>();
        // The timeline: the first move and the joined fade run from 0 to 0.5, "moved" falls at
        // 0.5, the second move runs to 1.0 and "done" follows. "quarter" is added last but fires
        // first, because an inserted callback goes by its time.
        Engine.Sequence()
            .Append(Engine.MoveLocal(obj.Transform, new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Join(Engine.Alpha(shape, 0f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add("moved"))
            .Append(Engine.MoveLocal(obj.Transform, new Vector3(1, 2, 0), 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => calls.Add("quarter"))
            .Tween.OnComplete(() => calls.Add("done"));

        _fixture.Host.StepSeconds(0.3f);
        Assert.Equal(["quarter"], calls);
        // At 0.3 s of a 0.5 s fade from 1 to 0, 60 percent is gone and 0.4 is left.
        Assert.InRange(shape.Color.A, 0.35f, 0.45f);
        _fixture.Host.StepSeconds(0.25f);
        Assert.Equal(["quarter", "moved"], calls);
        Assert.Equal(0f, shape.Color.A);
        _fixture.Host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(1, 2, 0), obj.Transform.LocalPosition);
        Assert.Equal(["quarter", "moved", "done"], calls);
    }

    [Fact]
    public void Punch_shakes_and_settles_where_it_started()
    {
        var obj = new SceneObject(_fixture.Runtime, "Button");
        obj.Transform.LocalScale = new Vector3(2f);
        var moved = false;
        // Notes whether the scale ever left 2; without it, a punch that did nothing would pass the
        // final check.
        Engine.PunchScale(obj.Transform, new Vector3(0.5f), 0.5f).OnStep(() => moved |= obj.Transform.LocalScale.X != 2f);

        _fixture.Host.StepSeconds(0.6f);

        Assert.True(moved);
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
    }

    [Fact]
    public void Steady_state_tweening_allocates_nothing()
    {
        // The delegates are made once, outside Cycle, so that the measured bytes come from the
        // engine and not from lambdas created in the test.
        Func<float> get = () => _value;
        Action<float> set = v => _value = v;
        void Cycle()
        {
            for (var i = 0; i < 20; i++)
            {
                Engine.Float(get, set, 1f, 0.05f).SetLoops(2, LoopKind.YoYo);
            }
            // Two loops of 0.05 s take about 6 frames, so ten let all twenty tweens finish before
            // the next cycle starts.
            _fixture.Host.Step(10);
        }
        // Two unmeasured rounds let one-time allocations, such as lists growing to size, happen
        // before measuring.
        Cycle();
        Cycle();

        var bytes = ThreadAllocations.Steady(Cycle);

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Tweens_on_a_destroyed_object_end_quietly()
    {
        var obj = new SceneObject(_fixture.Runtime, "Doomed");
        var handle = Engine.Move(obj.Transform, Vector3.One, 1f);
        obj.Destroy();
        // The tween still has most of its second left, so it must end because its target is gone,
        // and without an error being recorded.
        _fixture.Host.Step(3);
        Assert.False(handle.IsActive);
        Assert.Empty(_fixture.Errors);
    }
}
