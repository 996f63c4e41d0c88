/*
 * Checks when a target's health bar is visible and what it shows. Build makes a target with a
 * hidden canvas and a CharacterHealthBarController, and the tests then deal damage and raise the
 * cinematic channels. The bar appears with the first hurt, hides during a cinematic, returns
 * afterwards if the target still lives, and stays hidden for targets marked to die with one hit.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.Targets;

namespace Kestavel.Game.Tests.World.Targets;

public sealed class HealthBarTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly VoidEventChannelSO _cinematicStart;
    private readonly VoidEventChannelSO _cinematicEnd;

    public HealthBarTests()
    {
        _cinematicStart = _world.Channel<VoidEventChannelSO>(LevelChannels.CinematicStart);
        _cinematicEnd = _world.Channel<VoidEventChannelSO>(LevelChannels.CinematicEnd);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_hurt_target_that_survives_hits_shows_its_health_until_it_dies_and_hides_it_during_cinematics()
    {
        var (target, bar, canvas) = Build(oneHit: false);

        target.MyHealth!.TakeDamage(40f, null, null);
        Assert.True(canvas.ActiveSelf);
        // The bar shows the share of health left: (100 - 40) / 100 = 0.6.
        Assert.Equal(0.6f, bar.Value, 3);

        _cinematicStart.RaiseEvent();
        Assert.False(canvas.ActiveSelf);
        _cinematicEnd.RaiseEvent();
        Assert.True(canvas.ActiveSelf);

        // More than the 60 left, so the target dies and the bar's value stops at 0 instead of
        // going to -0.4.
        target.MyHealth.TakeDamage(100f, null, null);
        Assert.False(canvas.ActiveSelf);
        Assert.Equal(0f, bar.Value);
        // The end of a cinematic brings back the bar of a living target, and must not do so for a
        // dead one.
        _cinematicEnd.RaiseEvent();
        Assert.False(canvas.ActiveSelf);
    }

    [Fact]
    public void A_target_that_dies_with_one_hit_shows_no_bar()
    {
        var (target, _, canvas) = Build(oneHit: true);

        target.MyHealth!.TakeDamage(40f, null, null);
        // Raised to make sure this second way of showing the bar respects the one-hit mark as
        // well.
        _cinematicEnd.RaiseEvent();

        Assert.False(canvas.ActiveSelf);
    }

    private (Targetable, ProgressBar, SceneObject) Build(bool oneHit)
    {
        var result = _world.Runtime.Lifecycle.Construct(() =>
        {
            var obj = new SceneObject(_world.Runtime, "Boss");
            var target = obj.AddComponent<Targetable>();
            target._health = obj.AddComponent<Health>();
            target.willDieWithOneHit = oneHit;
            var canvas = new SceneObject(_world.Runtime, "Bar", obj.Transform);
            var progress = canvas.AddComponent<ProgressBar>();
            // Starts hidden, so a visible canvas in a test can come only from the controller.
            canvas.SetActive(false);
            var bar = obj.AddComponent<CharacterHealthBarController>();
            bar._myTargetable = target;
            bar._canvasGO = canvas;
            bar._progressBar = progress;
            return (target, progress, canvas);
        });
        // Gives the controller a step to get going before the first damage.
        _world.Host.Step();
        return result;
    }
}
