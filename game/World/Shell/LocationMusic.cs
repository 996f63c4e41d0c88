/*
 * Starts one audio source's music on enable, then starts or stops it on outside signals: the music
 * switch, the game pause and the interstitial's showing and closing. Each signal ends in Play or
 * Stop, which go through the shared SoundManager. Channel bindings and interstitial handlers are
 * attached on enable, and both sets have to be detached on disable.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Audio;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Sdk.Lumen;

namespace Kestavel.Game.World.Shell;

/// <summary>
/// Plays a screen's music while it is enabled: it follows the music switch at once, and goes quiet while the game is
/// paused or an interstitial shows. It stops with its object.
/// </summary>
public sealed class LocationMusic : Component
{
    public AudioSource? audioSource;
    public AudioEvent? locationAudioEvent;
    [Asset(SettingsChannels.MusicUpdated)]
    public BoolEventChannelSO? onMusicUpdated;
    public BoolEventChannelSO? onGamePauseChannelSO;

    private readonly ChannelBindings _channels = new();
    /// <summary>
    /// Set once the interstitial handlers are attached, so OnDisabled detaches them only after an
    /// OnEnabled that got that far.
    /// </summary>
    private bool _interstitialBound;

    protected override void OnEnabled()
    {
        Play();
        _channels
            .Bind(onMusicUpdated, static c => c.onEventRaised, OnMusicUpdated)
            .Bind(onGamePauseChannelSO, static c => c.onEventRaised, OnGamePaused);
        var interstitial = Lumen.Interstitial;
        interstitial.Shown += Stop;
        interstitial.Closed += OnInterstitialClosed;
        _interstitialBound = true;
    }

    protected override void OnDisabled()
    {
        _channels.Clear();
        if (_interstitialBound)
        {
            var interstitial = Lumen.Interstitial;
            interstitial.Shown -= Stop;
            interstitial.Closed -= OnInterstitialClosed;
            _interstitialBound = false;
        }
    }

    private void OnMusicUpdated(bool on)
    {
        if (on)
        {
            Play();
        }
        else
        {
            Stop();
        }
    }

    private void OnGamePaused(bool paused)
    {
        if (paused)
        {
            Stop();
        }
        else
        {
            Play();
        }
    }

    /// <summary>
    /// The completed flag is not used: the music is started again however the ad ended.
    /// </summary>
    private void OnInterstitialClosed(bool completed) => Play();

    /// <summary>
    /// Several signals may ask for music in a row, so a source that is already playing is left
    /// alone and its track does not start over.
    /// </summary>
    private void Play()
    {
        if (audioSource is { IsPlaying: true })
        {
            return;
        }
        SoundManager.instance?.PlayAudioEvent(audioSource, locationAudioEvent);
    }

    private void Stop()
    {
        if (SoundManager.instance is { } sound && audioSource is not null)
        {
            sound.StopAudioEvent(audioSource, locationAudioEvent);
        }
    }
}
