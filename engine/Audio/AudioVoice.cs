namespace Kestavel.Engine.Audio;

/// <summary>One playing instance of a clip, advanced by the audio system; pooled.</summary>
internal sealed class AudioVoice
{
    public AudioClip Clip { get; set; } = null!;

    public AudioSource? Source { get; set; }

    public float Volume { get; set; }

    public float Pitch { get; set; }

    public bool Loop { get; set; }

    public bool UseGameTime { get; set; }

    /// <summary>Seconds into the clip at pitch 1.</summary>
    public float Time { get; set; }

    public int BackendHandle { get; set; } = -1;

    public bool IsStopped { get; set; }

    public void Clear()
    {
        Clip = null!;
        Source = null;
        Time = 0f;
        BackendHandle = -1;
        IsStopped = false;
    }
}
