/*
 * Resolves sound names to clips and remembers the result. Get answers from the dictionary or calls
 * Load, which checks the name, tries the WAV file, then the OGG file, and falls back to a
 * generated placeholder. Register writes to the same dictionary, so a clip made in code takes
 * precedence over a file of that name.
 */
using Kestavel.Engine.Logging;

namespace Kestavel.Engine.Audio;

/// <summary>
/// Clips by name: "name.wav" or "name.ogg" under the sounds folder of the read-only data, otherwise a generated
/// placeholder. A missing, unreadable or malformed file gives a placeholder and one log line; names are looked up once.
/// </summary>
public sealed class AudioClipLibrary
{
    public const string FolderName = "sounds";

    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly string _folder;
    private readonly EngineLog _log;

    public AudioClipLibrary(string folder, EngineLog log)
    {
        _folder = folder;
        _log = log;
    }

    public int Count => _clips.Count;

    public AudioClip Get(string name)
    {
        if (_clips.TryGetValue(name, out var clip))
        {
            return clip;
        }
        clip = Load(name);
        // Placeholders are kept too, so a file added later is not picked up; only Register
        // replaces the entry.
        _clips[name] = clip;
        return clip;
    }

    /// <summary>Adds or replaces a clip made in code.</summary>
    public void Register(AudioClip clip) => _clips[clip.Name] = clip;

    private AudioClip Load(string name)
    {
        // The name becomes part of a path, so rooted names and any containing ".." are refused. A
        // subfolder is allowed: "ui/click" reads ui/click.wav under the folder.
        if (string.IsNullOrWhiteSpace(name) || name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name) ||
            name.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
        {
            _log.Warning($"Sound name \"{name}\" is not a valid clip name; a placeholder plays.");
            return PlaceholderClips.Generate(name ?? string.Empty);
        }
        var wav = Path.Combine(_folder, name + ".wav");
        var ogg = Path.Combine(_folder, name + ".ogg");
        try
        {
            // A WAV that exists but can't be parsed leads to the placeholder, even when an OGG of
            // the same name is present.
            if (File.Exists(wav))
            {
                var clip = SoundFileReader.TryReadWav(name, File.ReadAllBytes(wav), out var error);
                if (clip is not null)
                {
                    return clip;
                }
                _log.Warning($"Sound file {wav} is unreadable ({error}); a placeholder plays.");
            }
            else if (File.Exists(ogg))
            {
                var length = SoundFileReader.TryReadOggLength(File.ReadAllBytes(ogg), out var error);
                if (length is { } seconds)
                {
                    // The bytes serve only to measure the length; the clip keeps the path and has
                    // no samples.
                    return new AudioClip(name, ogg, seconds);
                }
                _log.Warning($"Sound file {ogg} is unreadable ({error}); a placeholder plays.");
            }
            else
            {
                _log.Info($"Sound \"{name}\" has no file in {_folder}; a generated placeholder plays.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only I/O and access errors are turned into a placeholder; other exceptions reach the
            // caller of Get, and nothing is cached.
            _log.Warning($"Sound \"{name}\" could not be read ({ex.Message}); a placeholder plays.");
        }
        return PlaceholderClips.Generate(name);
    }
}
