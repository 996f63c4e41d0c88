/*
 * Steps through a list of sounds, one per raise of its channel, and leaves it to SoundManager
 * whether each is heard. The handler is bound only while the component is enabled, but the
 * position in the list survives a disable.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Audio;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Audio;

/// <summary>Plays its hurt sounds in turn, cycling, each time an enemy is hurt.</summary>
public sealed class EnemyHurtSoundController : Component
{
    public AudioSource? _audioSource;
    public List<AudioEvent> _audioEvents = new();
    [Asset(TargetChannels.EnemyHurt)]
    public VoidEventChannelSO? _onEnemyHurt;
    public int _audioIndex;
    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels.Bind(_onEnemyHurt, static c => c.onEventRaised, PlayNext);

    protected override void OnDisabled() => _channels.Clear();

    private void PlayNext()
    {
        if (_audioEvents.Count == 0)
        {
            return;
        }
        // Brings the index back in range if the public list has shrunk: 5 with 3 sounds becomes 2.
        _audioIndex %= _audioEvents.Count;
        SoundManager.instance?.PlayAudioEvent(_audioSource, _audioEvents[_audioIndex]);
        _audioIndex = (_audioIndex + 1) % _audioEvents.Count;
    }
}
