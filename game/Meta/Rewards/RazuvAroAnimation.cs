/*
 * Moves the bird by computing its position from the clip name and the time since that clip began.
 * Play sets both and places the bird at once; OnUpdate then advances the time and places it again
 * each frame until Stop clears the clip.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>
/// The bird's flight on the main menu: "BirdflyIntro" carries it in from past the left edge to its hover point, then
/// "BirdFlyLoop" keeps it bobbing and drifting there until stopped.
/// </summary>
public sealed class RazuvAroAnimation : Component
{
    public const string IntroClip = "BirdflyIntro";
    public const string LoopClip = "BirdFlyLoop";

    public UiRect? bird;
    public Vector2 hoverPoint;
    public Vector2 introStart = new(-1400f, 120f);
    public float introSeconds = 2.2f;
    public float loopSeconds = 3f;
    public Vector2 loopReach = new(60f, 26f);

    private string? _clip;
    private float _time;

    public string? PlayingClip => _clip;

    public void Play(string clip)
    {
        _clip = clip;
        _time = 0f;
        Place();
    }

    public void Stop() => _clip = null;

    protected override void OnUpdate()
    {
        if (_clip is null)
        {
            return;
        }
        _time += Runtime.Clock.DeltaTime;
        // The loop starts at phase 0, which is the hover point where the intro ends, so the change
        // of clip shows no jump.
        if (_clip == IntroClip && _time >= introSeconds)
        {
            Play(LoopClip);
            return;
        }
        Place();
    }

    private void Place()
    {
        if (bird is null)
        {
            return;
        }
        if (_clip == IntroClip)
        {
            var t = Math.Clamp(_time / introSeconds, 0f, 1f);
            // Cubic ease-out with a dip: at t = 0.5 the bird has covered 0.875 of the way and
            // hangs 90 units below the line.
            var eased = 1f - ((1f - t) * (1f - t) * (1f - t));
            bird.AnchoredPosition = Vector2.Lerp(introStart, hoverPoint, eased) + new Vector2(0f, MathF.Sin(t * MathF.PI) * -90f);
            return;
        }
        // The vertical swing runs at twice the horizontal rate, tracing a figure of eight.
        var phase = _time / loopSeconds * MathF.Tau;
        bird.AnchoredPosition = hoverPoint + new Vector2(MathF.Sin(phase) * loopReach.X, MathF.Sin(phase * 2f) * loopReach.Y);
    }
}
