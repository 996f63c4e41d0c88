/*
 * Covers the animator's parameters, triggers, clip events, overrides and controller swaps.
 * MakeAnimator puts an animator on a new scene object, and the fixture advances time and collects
 * log lines. EventListener sits on the same object as the animator and counts the calls that clip
 * events make by method name.
 */
using Kestavel.Engine.Animation;
using Kestavel.Engine.Logging;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly RuntimeFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void ParametersAreReadAndWrittenByCaseSensitiveName()
    {
        var animator = MakeAnimator(HumanoidController.Create());

        animator.SetFloat("speed", 1.25f);
        animator.SetBool("aiming", true);
        // "Aiming" differs from the real name only in case, so it must not undo the true written
        // above. The NaN below is likewise dropped, leaving 1.25.
        animator.SetBool("Aiming", false);
        animator.SetFloat("speed", float.NaN);

        Assert.Equal(1.25f, animator.GetFloat("speed"));
        Assert.True(animator.GetBool("aiming"));
        // This and the reload speed were never set here, so they show the controller's starting
        // values.
        Assert.True(animator.GetBool("standing"));
        Assert.Equal(1f, animator.GetFloat("reloadSpeed"));
    }

    [Fact]
    public void UnknownNamesAreIgnoredAndReportedOnce()
    {
        var animator = MakeAnimator(HumanoidController.Create());

        for (var i = 0; i < 3; i++)
        {
            animator.SetBool("isRescue", true);
            animator.SetTrigger("missing");
            animator.Play("NoSuchState");
        }
        // The name exists but belongs to a float, so a bool write changes nothing and is reported
        // like an unknown name.
        animator.SetBool("speed", true);

        Assert.False(animator.GetBool("isRescue"));
        Assert.Equal(0f, animator.GetFloat("speed"));
        Assert.Equal(HumanoidController.LocomotionState, animator.CurrentStateName);
        var warnings = _fixture.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        // Three rounds with three unknown names give three warnings, one per name, and the bool
        // write to "speed" gives the fourth.
        Assert.Equal(4, warnings.Count);
        Assert.Single(warnings, w => w.Contains("\"isRescue\"", StringComparison.Ordinal));
        Assert.Empty(_fixture.Errors);
    }

    [Fact]
    public void TriggerIsConsumedByTheTransitionItFires()
    {
        var animator = MakeAnimator(HumanoidController.Create());
        animator.SetTrigger(HumanoidController.OnShoot);

        animator.SetTrigger(HumanoidController.OnReload);
        _fixture.Host.Step();

        // One step takes the reload transition and uses up its trigger, while the shoot trigger
        // set earlier stays pending.
        Assert.Equal(HumanoidController.ReloadState, animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet(HumanoidController.OnReload));
        Assert.True(animator.IsTriggerSet(HumanoidController.OnShoot));

        // At double speed, 0.75 s of game time plays 1.5 s of the reload, enough to bring the
        // state back to locomotion.
        animator.SetFloat(HumanoidController.ReloadSpeed, 2f);
        _fixture.Host.StepSeconds(0.75f);

        Assert.Equal(HumanoidController.LocomotionState, animator.CurrentStateName);
    }

    [Fact]
    public void EventsCallMethodsByNameAtTheirTime()
    {
        var controller = new AnimatorController("Gun");
        // A one-second loop with events at 0.5, 0.75 and 0.9 s. The last names a method that the
        // listener does not have.
        var clip = new AnimationClip("Cycle", 1f, loop: true).AddEvent(0.5f, "Cock").AddEvent(0.75f, "Step", 3).AddEvent(0.9f, "Nobody");
        controller.AddState("Idle", clip);
        var animator = MakeAnimator(controller);
        var listener = animator.Owner.AddComponent<EventListener>();

        _fixture.Host.StepSeconds(0.45f);
        Assert.Equal(0, listener.Cocks);

        _fixture.Host.StepSeconds(0.1f);
        Assert.Equal(1, listener.Cocks);
        Assert.Empty(listener.Steps);

        // Time goes from 0.55 to 1.55 s: Step fires at 0.75, "Nobody" is reported at 0.9, and
        // after the wrap Cock fires again at 1.5. The second Step, due at 1.75, is not reached.
        _fixture.Host.StepSeconds(1f);
        Assert.Equal(2, listener.Cocks);
        Assert.Equal([3], listener.Steps);
        Assert.Single(_fixture.Lines, l => l.Text.Contains("Nobody", StringComparison.Ordinal));
    }

    [Fact]
    public void PlayOverridesSwapAndDisableAffectTheCurrentState()
    {
        var animator = MakeAnimator(HumanoidController.Create());
        var listener = animator.Owner.AddComponent<EventListener>();
        // Half of this two-second clip is 1 s, which is exactly where its event lies.
        var gunReload = new AnimationClip("RifleReload", 2f).AddEvent(1f, "Cock");

        animator.Play(HumanoidController.ReloadState, 0.5f);
        animator.SetOverrides(new AnimatorOverrideMap("Rifle").Replace(HumanoidController.ReloadState, gunReload));

        // The override replaces the clip of the state already playing and keeps the normalized
        // time, so playback goes on from the same fraction.
        Assert.Same(gunReload, animator.CurrentClip);
        Assert.Equal(0.5f, animator.NormalizedTime);

        animator.Enabled = false;
        // A disabled animator stands still: two seconds would otherwise have run past the end of
        // the clip.
        _fixture.Host.StepSeconds(2f);
        Assert.Equal(0.5f, animator.NormalizedTime);

        animator.Enabled = true;
        // One second of the clip is left, so 1.1 s finishes it. The event at the point of
        // resumption fires once, neither lost nor doubled.
        _fixture.Host.StepSeconds(1.1f);
        Assert.Equal(1, listener.Cocks);
        Assert.Equal(HumanoidController.LocomotionState, animator.CurrentStateName);

        animator.ClearOverrides();
        animator.SetBool(HumanoidController.Aiming, true);
        var swapped = HumanoidController.Create("Pistol");
        animator.Controller = swapped;

        // A new controller keeps the value of a parameter it shares with the old one, but starts
        // in its own default state.
        Assert.True(animator.GetBool(HumanoidController.Aiming));
        Assert.Same(swapped.DefaultState, animator.CurrentState);
    }

    private Animator MakeAnimator(AnimatorController controller)
    {
        var animator = new SceneObject(_fixture.Runtime, "Character").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Cock and Step are private and reached only through the names given to AddEvent, so renaming
    /// one means changing those strings too.
    /// </summary>
    private sealed class EventListener : Component
    {
        public int Cocks { get; private set; }

        public List<int> Steps { get; } = new();

        private void Cock() => Cocks++;

        private void Step(int count) => Steps.Add(count);
    }
}
