namespace Kestavel.Engine.Audio;

/// <summary>What makes the sound of playing voices: the window's audio device. Headless runs have none and stay silent.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts the clip and returns a voice handle, or -1 when it cannot play.</summary>
    int Play(AudioClip clip, float volume, float pitch);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);
}
