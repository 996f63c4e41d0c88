/*
 * Drives a UI element's scale with a tween that multiplies the scale found at Begin by a factor.
 * Begin records that scale and starts the tween, SetFactor applies each value, and End kills the
 * tween and restores the scale.
 */
using System.Numerics;
using Kestavel.Engine.Tweens;
using Kestavel.Engine.UI;

namespace Kestavel.Engine.Effects;

/// <summary>
/// Swells a UI element by <see cref="Punch"/> of its scale and brings it back over <see cref="Duration"/>; playing it
/// again allocates nothing.
/// </summary>
public sealed class ScalePunchEffect : FeedbackEffect
{
    /// <summary>
    /// Both delegates are built once in the constructor and reused by every play.
    /// </summary>
    private readonly Func<float> _getFactor;
    private readonly Action<float> _setFactor;
    private float _seconds = 0.3f;
    private Vector2 _rest = Vector2.One;
    private TweenHandle _tween;
    private UiRect? _punched;
    private float _factor;

    public ScalePunchEffect()
    {
        _getFactor = () => _factor;
        _setFactor = SetFactor;
    }

    public UiRect? Target { get; set; }

    public float Punch { get; set; } = 0.2f;

    public float Seconds
    {
        get => _seconds;
        set => _seconds = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    public override float Duration => _seconds;

    protected internal override void Begin(FeedbackPlayer player)
    {
        if (Target is not { } rect)
        {
            return;
        }
        _tween.Kill();
        _rest = rect.Scale;
        _punched = rect;
        _factor = 1f;
        // Each of the two loops takes half the time: with the defaults, 1 to 1.2 in 0.15 s, then
        // back in 0.15 s.
        _tween = TweenEngine.Of(player.Runtime).Float(_getFactor, _setFactor, 1f + Punch, _seconds / 2f, rect).SetLoops(2, LoopKind.YoYo);
    }

    protected internal override void End(FeedbackPlayer player)
    {
        // Killed before the restore, so no later tween step overwrites the resting scale.
        _tween.Kill();
        if (Target is { } rect)
        {
            rect.Scale = _rest;
        }
    }

    private void SetFactor(float factor)
    {
        _factor = factor;
        if (_punched is not null)
        {
            _punched.Scale = _rest * factor;
        }
    }
}
