using Kestavel.Engine.Audio;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Audio;

/// <summary>Plays the gun-cock sound of a reload, for the player's weapon only.</summary>
public sealed class WeaponReloadAudioController : Component
{
    public AudioSource? _audioSource;
    public SimpleAudioEvent? _weaponCockAudio;
    public bool _isPlayer;

    public void Setup(bool isPlayer) => _isPlayer = isPlayer;

    public void PlayWeaponCockAudio()
    {
        if (_isPlayer)
        {
            SoundManager.instance?.PlayAudioEvent(_audioSource, _weaponCockAudio);
        }
    }
}
