/*
 * Starts the named clip through the runtime's audio system on Begin; Duration stays 0, so stopping
 * the player does not stop the sound.
 */
using Kestavel.Engine.Audio;

namespace Kestavel.Engine.Effects;

/// <summary>Plays a clip from the library once.</summary>
public sealed class SoundEffect : FeedbackEffect
{
    public string ClipName { get; set; } = string.Empty;

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    protected internal override void Begin(FeedbackPlayer player) =>
        AudioSystem.Of(player.Runtime).PlayOneShot(ClipName, Volume, Pitch);
}
