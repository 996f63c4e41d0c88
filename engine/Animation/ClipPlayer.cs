/*
 * Plays registered clips by name, passing time to a ClipCursor that fires their events. AddClip
 * fills the table, Play points the cursor at an entry, and OnUpdate advances it while IsPlaying is
 * set. A one-shot clip that reaches its end clears IsPlaying and raises Completed; a looping clip
 * runs until Stop.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Animation;

/// <summary>Plays clips by name on its object, one at a time, firing their events; for props and views without a controller.</summary>
public sealed class ClipPlayer : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedNames = new(StringComparer.Ordinal);
    private readonly ClipCursor _cursor = new();

    public float Speed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }

    public AnimationClip? CurrentClip => _cursor.Clip;

    public float NormalizedTime => _cursor.NormalizedTime;

    /// <summary>Raised with the clip's name when a one-shot clip ends.</summary>
    public event Action<string>? Completed;

    public void AddClip(AnimationClip clip) => _clips[clip.Name] = clip;

    public bool HasClip(string name) => _clips.ContainsKey(name);

    public bool Play(string clipName, float normalizedTime = 0f)
    {
        if (!_clips.TryGetValue(clipName, out var clip))
        {
            // Each missing name is warned about once per player, and a failed Play leaves the
            // current clip running.
            if (_reportedNames.Add(clipName))
            {
                Runtime.Log.Warning($"Clip player on \"{Owner.Name}\" has no clip \"{clipName}\".");
            }
            return false;
        }
        _cursor.Start(clip, float.IsFinite(normalizedTime) ? normalizedTime : 0f);
        IsPlaying = true;
        return true;
    }

    public void Stop() => IsPlaying = false;

    protected override void OnUpdate()
    {
        if (!IsPlaying)
        {
            return;
        }
        var clock = Runtime.Clock;
        var clip = _cursor.Clip!;
        // A clip event may call Play from inside Advance; the cursor then returns false, so the
        // newly started clip isn't stopped here.
        if (_cursor.Advance(UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime, Speed, Owner) && ReferenceEquals(clip, _cursor.Clip))
        {
            // Cleared before the event is raised, so a handler can call Play and stay playing.
            IsPlaying = false;
            Completed?.Invoke(clip.Name);
        }
    }
}
