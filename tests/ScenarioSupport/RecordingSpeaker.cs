using Kestavel.Engine.Audio;

namespace Kestavel.ScenarioSupport;

/// <summary>The audio device of a headless game: it sounds nothing and keeps, in order, the name of every clip it was asked to play.</summary>
public sealed class RecordingSpeaker : IAudioBackend
{
    /// <summary>Room for the clips of a long play, so recording one allocates nothing in a test that counts allocations.</summary>
    private readonly List<string> _played = new(4096);

    public IReadOnlyList<string> Played => _played;

    /// <summary>The clips played since <paramref name="mark"/>, a count of <see cref="Played"/> taken earlier.</summary>
    public List<string> PlayedSince(int mark) => _played.Skip(mark).ToList();

    public int Play(AudioClip clip, float volume, float pitch)
    {
        _played.Add(clip.Name);
        return _played.Count - 1;
    }

    public void Stop(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public void Dispose()
    {
    }
}
