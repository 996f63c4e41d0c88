using Kestavel.Engine.Assets;
using Kestavel.Engine.Audio;

namespace Kestavel.Game.Gameplay.Audio;

/// <summary>A sound described as data; sound effects and music are gated by their settings.</summary>
public abstract class AudioEvent : DataAsset
{
    public bool isSound;
    public bool isMusic;

    public abstract bool IsGenerated { get; }

    public abstract void Play(AudioSource? source);

    public abstract void DestroyCurrentGenerated();
}
