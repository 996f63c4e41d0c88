/*
 * Exercises sound and vibration through the managers and the controllers that feed them. A
 * `GameWorld` supplies the settings and the runtime, and a test either calls a manager or raises a
 * channel that a controller listens to. What came out is read from the audio system's play log,
 * the sources' state and the haptics system's recent list.
 */
using Kestavel.Engine.Audio;
using Kestavel.Engine.Haptics;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Tests.Audio;

public sealed class SoundManagerTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// With neither flag set, the event is neutral: it counts as neither an effect nor music.
    /// </summary>
    private static SimpleAudioEvent Event(string clip, bool sound = false, bool music = false) =>
        new() { clips = [clip], isSound = sound, isMusic = music };

    /// <summary>
    /// Copies the log, so the list compared does not change if more is played.
    /// </summary>
    private List<string> Played() => AudioSystem.Of(_world.Runtime).PlayedLog.ToList();

    /// <summary>
    /// The sound setting holds back just the event flagged as an effect. The neutral one still
    /// plays, so a clip has to be flagged for the setting to silence it.
    /// </summary>
    [Fact]
    public void Sound_off_refuses_effects_while_music_still_plays()
    {
        _world.Settings(sound: false);
        var manager = _world.Spawn<SoundManager>("Sound", m => m.audioSource = null);

        manager.PlayAudioEvent(Event("shot", sound: true));
        manager.PlayAudioEvent(Event("theme", music: true));
        manager.PlayAudioEvent(Event("neutral"));

        Assert.Equal(["theme", "neutral"], Played());
    }

    /// <summary>
    /// With no source given, each play creates an object and overwrites `generated` on the event.
    /// Stopping destroys the object remembered there, so the first one lives on.
    /// </summary>
    [Fact]
    public void Two_sourceless_plays_make_two_objects_and_only_the_last_is_remembered()
    {
        var manager = _world.Spawn<SoundManager>("Sound");
        var audioEvent = Event("ui_click");

        manager.PlayAudioEvent(null, audioEvent);
        var first = audioEvent.generated;
        manager.PlayAudioEvent(null, audioEvent);
        var second = audioEvent.generated;
        manager.StopAudioEvent(audioEvent);

        Assert.NotSame(first, second);
        Assert.False(first!.IsDestroyed);
        Assert.True(second!.IsDestroyed);
    }

    [Fact]
    public void Stopping_an_event_played_on_a_given_source_stops_the_managers_own_source()
    {
        var ownSource = new SceneObject(_world.Runtime, "own").AddComponent<AudioSource>();
        var manager = _world.Spawn<SoundManager>("Sound", m => m.audioSource = ownSource);
        var given = new SceneObject(_world.Runtime, "given").AddComponent<AudioSource>();
        var audioEvent = Event("music_loop");
        // Starts the manager's own source, because otherwise it would be silent anyway and the
        // check after the stop would prove nothing.
        manager.PlayAudioEvent(ownSource, Event("ui_click"));
        manager.PlayAudioEvent(given, audioEvent);

        // The event has no generated object and does not remember the source it was given, so the
        // stop falls to the manager's own source and the given one plays on.
        manager.StopAudioEvent(audioEvent);

        Assert.False(ownSource.IsPlaying);
        Assert.True(given.IsPlaying);
    }

    [Fact]
    public void Enemy_hurt_sounds_play_in_turn_and_cycle()
    {
        _world.Spawn<SoundManager>("Sound");
        var channel = new VoidEventChannelSO();
        _world.Spawn<EnemyHurtSoundController>("Hurt", c =>
        {
            c._onEnemyHurt = channel;
            c._audioEvents = [Event("hurt0"), Event("hurt1"), Event("hurt2")];
        });

        // Four raises over three sounds, so the last one shows the turn wrapping from index 2 back
        // to 0.
        for (var i = 0; i < 4; i++)
        {
            channel.RaiseEvent();
        }

        Assert.Equal(["hurt0", "hurt1", "hurt2", "hurt0"], Played());
    }

    [Fact]
    public void A_trigger_sounding_on_its_own_source_allocates_nothing_once_its_clip_is_known()
    {
        _world.Settings();
        _world.Spawn<SoundManager>("Sound");
        var shot = _world.Spawn<ShootSoundController>("Shot", c => c._audio = Event("rifle_shot", sound: true));
        // With a source of its own, the trigger does not need a new object for each shot, which
        // would allocate.
        shot._audioSource = shot.Owner.AddComponent<AudioSource>();
        var channel = _world.Channel<VoidEventChannelSO>(CombatChannels.PlayerShootAudio);
        // Warms up the same path that is measured next, so that first-use costs such as learning
        // the clip are already paid.
        for (var i = 0; i < 200; i++)
        {
            channel.RaiseEvent();
            _world.Host.Step();
        }

        var bytes = ThreadAllocations.Steady(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                channel.RaiseEvent();
                _world.Host.Step();
            }
        });

        Assert.Equal(0, bytes);
        // The log is bounded: after the warm-up and the measured shots it holds exactly its
        // capacity, which also proves that the shots really sounded.
        Assert.Equal(Enumerable.Repeat("rifle_shot", AudioSystem.PlayedLogCapacity), Played());
    }

    /// <summary>
    /// The setting is checked when the vibration is triggered, and a refused one leaves no entry in
    /// the recent list.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Vibration_plays_only_while_the_setting_is_on(bool vibration, int expected)
    {
        _world.Settings(vibration: vibration);
        var manager = _world.Spawn<VibrationManager>("Vibration");

        manager.TriggerVibration(HapticPreset.Success);

        Assert.Equal(expected, HapticsSystem.Of(_world.Runtime).Recent.Count);
    }

    /// <summary>
    /// Each press flips the setting, and the buzz follows the new value. The first press turns it
    /// on and adds one entry; the second turns it off and the count stays at 1.
    /// </summary>
    [Fact]
    public void A_settings_button_buzzes_when_vibration_turns_on_and_not_when_it_turns_off()
    {
        var settings = _world.Settings(vibration: false);
        _world.Spawn<VibrationManager>("Vibration");
        var button = _world.Spawn<Kestavel.Game.World.Shell.SettingsTriggerer>("Button");
        var haptics = HapticsSystem.Of(_world.Runtime);

        button.TriggerVibration();
        Assert.True(settings.Vibration);
        Assert.Single(haptics.Recent);
        button.TriggerVibration();
        Assert.False(settings.Vibration);
        Assert.Single(haptics.Recent);
    }
}
