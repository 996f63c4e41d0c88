/*
 * Turns elapsed time into a frame index and announces changes through FrameChanged. Play sets the
 * start frame and OnUpdate moves on from there, wrapping round when Loop is set or stopping on the
 * last frame and raising Completed. It draws nothing itself.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Animation;

/// <summary>Steps through a run of sprite frames at a frame rate; whoever draws the sprite reads <see cref="CurrentFrame"/>.</summary>
public sealed class SpriteFlipBook : Component
{
    private float _elapsed;

    public IReadOnlyList<string> Frames { get; set; } = [];

    public float FramesPerSecond { get; set; } = 12f;

    public bool Loop { get; set; } = true;

    public bool UseUnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }

    public int CurrentFrame { get; private set; }

    /// <summary>
    /// Null when Frames is empty or has been replaced by a list too short for the current index.
    /// </summary>
    public string? CurrentSprite => CurrentFrame < Frames.Count ? Frames[CurrentFrame] : null;

    /// <summary>Raised with the new frame index whenever the frame changes.</summary>
    public event Action<int>? FrameChanged;

    public event Action? Completed;

    public void Play(int fromFrame = 0)
    {
        _elapsed = 0f;
        IsPlaying = Frames.Count > 0;
        // Out-of-range starts are clamped: 9 in a run of 5 gives 4, and an empty run gives 0
        // without playing.
        SetFrame(Math.Clamp(fromFrame, 0, Math.Max(0, Frames.Count - 1)));
    }

    public void Stop() => IsPlaying = false;

    protected override void OnUpdate()
    {
        if (!IsPlaying || FramesPerSecond <= 0f || !float.IsFinite(FramesPerSecond))
        {
            return;
        }
        var clock = Runtime.Clock;
        _elapsed += UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        var frameSeconds = 1f / FramesPerSecond;
        var frame = CurrentFrame;
        // A long update can pass several frames: 0.26 seconds at 12 per second passes three,
        // raises FrameChanged once for the last, and keeps the remainder for the next update.
        while (_elapsed >= frameSeconds)
        {
            _elapsed -= frameSeconds;
            frame++;
            if (frame < Frames.Count)
            {
                continue;
            }
            if (!Loop)
            {
                SetFrame(Frames.Count - 1);
                // Cleared before Completed, so a handler may call Play again.
                IsPlaying = false;
                Completed?.Invoke();
                return;
            }
            frame = 0;
        }
        SetFrame(frame);
    }

    private void SetFrame(int frame)
    {
        if (frame == CurrentFrame)
        {
            return;
        }
        CurrentFrame = frame;
        FrameChanged?.Invoke(frame);
    }
}
