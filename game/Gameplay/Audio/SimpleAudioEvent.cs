using Kestavel.Engine;
using Kestavel.Engine.Audio;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Util;

namespace Kestavel.Game.Gameplay.Audio;

/// <summary>Plays a random clip of its list with a random volume and pitch; without a source on a new object of its own.</summary>
public sealed class SimpleAudioEvent : AudioEvent
{
    public List<string> clips = new();
    public bool loop;
    public RangedFloat volume = new(1f, 1f);
    public RangedFloat pitch = new(1f, 1f);
    public SceneObject? generated;

    public override bool IsGenerated => SceneObject.IsAlive(generated);

    public override void Play(AudioSource? source)
    {
        var runtime = Runtime.Current;
        if (clips.Count == 0)
        {
            runtime.Log.Warning($"Audio event {Name} has no clips; nothing plays.");
            return;
        }
        SceneObject? created = null;
        if (source is null)
        {
            created = new SceneObject(runtime, "sound");
            source = created.AddComponent<AudioSource>();
        }
        var random = runtime.Random;
        source.ClipName = clips[random.Range(0, clips.Count)];
        source.Loop = loop;
        source.Volume = random.Range(volume.minValue, volume.maxValue);
        source.Pitch = random.Range(pitch.minValue, pitch.maxValue);
        source.Play();
        if (created is not null)
        {
            generated = created;
            created.Destroy(source.ClipLength / source.Pitch);
        }
    }

    /// <summary>Reads or makes its clips as it loads, so the first play takes nothing out of a frame.</summary>
    protected override void OnLoaded(Runtime runtime)
    {
        var library = AudioSystem.Of(runtime).Clips;
        foreach (var clip in clips)
        {
            library.Get(clip);
        }
    }

    public override void DestroyCurrentGenerated()
    {
        if (SceneObject.IsAlive(generated))
        {
            generated!.Destroy();
        }
        generated = null;
    }
}
