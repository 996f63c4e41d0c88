/*
 * Plays feedback effects, haptic bursts, particles and shine sweeps on a runtime that the tests
 * advance by stepping its host, then reads back the clock scale, logs and component state. A test
 * builds a component, sets its fields, calls Play and steps to a moment chosen to fall clearly
 * before or after an effect's end. xUnit creates a new class instance per test, so the fixture and
 * its clock scale start fresh.
 */
using System.Numerics;
using Kestavel.Engine.Audio;
using Kestavel.Engine.Effects;
using Kestavel.Engine.Haptics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using UiBuilder = Kestavel.Engine.UI.UiBuilder;
using UiRect = Kestavel.Engine.UI.UiRect;

namespace Kestavel.Engine.Tests.Audio;

public sealed class FeedbackAndHapticsTests : IDisposable
{
    private readonly RuntimeFixture _fixture = new();

    private Runtime Runtime => _fixture.Runtime;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Time_scale_effect_holds_for_real_seconds_then_restores_the_scale_and_plays_its_sound_and_haptic()
    {
        var player = Player();
        player.Add(new TimeScaleEffect { Scale = 0.1f, Seconds = 0.5f })
            .Add(new SoundEffect { ClipName = "gun_shot", Delay = 0.1f })
            .Add(new HapticEffect { Preset = HapticPreset.Heavy });
        // Effects run side by side, so the total is the latest end, 0.5, and not 0.5 plus the
        // sound's 0.1 delay.
        Assert.Equal(0.5f, player.TotalDuration);

        player.Play();
        Assert.Equal(0.1f, Runtime.Clock.TimeScale);
        // At scale 0.1 these 0.3 real seconds are only 0.03 scaled ones, so the sound can be in
        // the log by now only if its 0.1 delay counts real time too.
        _fixture.Host.StepSeconds(0.3f);
        Assert.Equal(0.1f, Runtime.Clock.TimeScale);
        Assert.Contains("gun_shot", AudioSystem.Of(Runtime).PlayedLog);
        _fixture.Host.StepSeconds(0.25f);

        Assert.Equal(1f, Runtime.Clock.TimeScale);
        Assert.False(player.IsPlaying);
        Assert.Equal(HapticPreset.Heavy, Assert.Single(HapticsSystem.Of(Runtime).Recent).Preset);
    }

    [Fact]
    public void Disabling_a_player_mid_effect_restores_the_scale_but_a_newer_scale_is_kept()
    {
        var player = Player();
        player.Add(new TimeScaleEffect { Scale = 0.1f, Seconds = 2f });
        player.Play();
        player.Enabled = false;
        Assert.Equal(1f, Runtime.Clock.TimeScale);

        player.Enabled = true;
        player.Play();
        // Another writer changes the scale while the effect still holds 0.1. When the effect runs
        // out after 2 seconds it must leave 0.5 alone and not put back 1.
        Runtime.Clock.TimeScale = 0.5f;
        _fixture.Host.StepSeconds(2.1f);
        Assert.Equal(0.5f, Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Players_play_on_enable_or_by_label()
    {
        var root = new SceneObject(Runtime, "Weapon");
        // Construct holds back enabling until the lambda returns, so PlayOnEnable and the effect
        // are set in time. Success therefore plays here, before PlayByLabel adds Light.
        var zoom = Runtime.Lifecycle.Construct(() =>
        {
            var child = new SceneObject(Runtime, "Zoom", root.Transform).AddComponent<FeedbackPlayer>();
            child.Label = "zoom";
            child.Add(new HapticEffect { Preset = HapticPreset.Light });
            var onEnable = root.AddComponent<FeedbackPlayer>();
            onEnable.PlayOnEnable = true;
            onEnable.Add(new HapticEffect { Preset = HapticPreset.Success });
            return child;
        });

        Assert.True(FeedbackPlayer.PlayByLabel(root, "zoom"));
        Assert.False(FeedbackPlayer.PlayByLabel(root, "missing"));

        var presets = HapticsSystem.Of(Runtime).Recent.Select(e => e.Preset);
        Assert.Equal([HapticPreset.Success, HapticPreset.Light], presets);
        Assert.NotNull(zoom);
    }

    [Fact]
    public void A_scale_punch_swells_its_element_and_settles_it_back_and_played_again_allocates_nothing()
    {
        var cross = UiRect.Create("Cross", UiBuilder.Canvas(Runtime, "Hud").Rect);
        cross.Scale = new Vector2(2f, 2f);
        var player = Player();
        player.Add(new ScalePunchEffect { Target = cross, Punch = 0.5f, Seconds = 0.4f });

        player.Play();
        var peak = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            _fixture.Host.Step();
            peak = Math.Max(peak, cross.Scale.X);
        }
        // The punch is relative to the resting scale: 2 * (1 + 0.5) = 3, where adding 0.5 would
        // reach only 2.5. The lower bound leaves room because the peak is sampled once a frame.
        Assert.InRange(peak, 2.8f, 3f);
        Assert.Equal(new Vector2(2f, 2f), cross.Scale);

        var bytes = ThreadAllocations.Steady(() =>
        {
            player.Play();
            // Runs past the 0.4 second punch, so the next measured round starts from the resting
            // scale.
            _fixture.Host.StepSeconds(0.5f);
        });
        Assert.Equal(0, bytes);
        Assert.Equal(new Vector2(2f, 2f), cross.Scale);
    }

    [Fact]
    public void A_haptic_preset_bursts_five_pulses_a_fortieth_of_a_second_apart()
    {
        // Pulses fall at 0, 0.025, 0.05, 0.075 and 0.1 seconds, which gives three by 0.06 and five
        // by 0.26. Frames must stay shorter than the 0.025 gap for the count in between to be
        // exact.
        _fixture.Host.FrameSeconds = 0.005f;
        var haptics = HapticsSystem.Of(Runtime);
        haptics.Play(HapticPreset.None);
        Haptics.Haptics.Play(HapticPreset.Medium);
        Assert.Equal(1, haptics.PulseCount);

        _fixture.Host.StepSeconds(0.06f);
        Assert.Equal(3, haptics.PulseCount);
        _fixture.Host.StepSeconds(0.2f);
        Assert.Equal(HapticsSystem.PulsesPerBurst, haptics.PulseCount);
        Assert.Single(haptics.Recent);
    }

    [Fact]
    public void Particles_die_after_their_lifetime()
    {
        var burst = new SceneObject(Runtime, "Sparks").AddComponent<ParticleBurst>();
        burst.Count = 6;
        burst.Lifetime = 0.3f;
        burst.Play();
        Assert.Equal(6, Runtime.Scenes.FindAll<ShapeRenderer>().Count);

        _fixture.Host.StepSeconds(0.35f);

        Assert.Equal(0, burst.LiveCount);
        Assert.Empty(Runtime.Scenes.FindAll<ShapeRenderer>());
    }

    [Fact]
    public void Shine_sweeps_then_rests_and_stops_or_replays()
    {
        var shine = new SceneObject(Runtime, "Button").AddComponent<Shine>();
        shine.SweepSeconds = 0.5f;
        shine.PauseSeconds = 0.5f;
        shine.Play();

        // Halfway through the 0.5 second sweep the highlight is near 0.5. The next step ends at
        // 0.75, inside the pause that lasts from 0.5 to 1.
        _fixture.Host.StepSeconds(0.25f);
        Assert.InRange(shine.Highlight, 0.45f, 0.55f);
        _fixture.Host.StepSeconds(0.5f);
        Assert.False(shine.IsVisible);
        shine.Replay();
        Assert.True(shine.IsVisible);
        shine.Stop();
        _fixture.Host.Step();
        Assert.False(shine.IsPlaying);
        Assert.Equal(0f, shine.Highlight);
    }

    private FeedbackPlayer Player() => new SceneObject(Runtime, "Feedback").AddComponent<FeedbackPlayer>();
}
