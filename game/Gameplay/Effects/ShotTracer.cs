using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;

namespace Kestavel.Game.Gameplay.Effects;

/// <summary>A thin pale streak from the muzzle to where the player's shot lands, fading out within a moment of real time.</summary>
public sealed class ShotTracer : Component
{
    public const float FadeSeconds = 0.2f;
    public const float PeakAlpha = 0.85f;
    public const float Width = 0.03f;

    public ShapeRenderer? streak;

    private float _left;

    /// <summary>Whether the streak shows now.</summary>
    public bool IsShowing => _left > 0f;

    public void Play(Vector3 from, Vector3 to)
    {
        var length = Vector3.Distance(from, to);
        if (streak is null || length < 0.01f)
        {
            return;
        }
        var t = streak.Transform;
        t.Position = (from + to) / 2f;
        t.LookAt(to);
        t.LocalScale = new Vector3(Width, Width, length);
        _left = FadeSeconds;
        Show();
    }

    protected override void OnLateUpdate()
    {
        if (_left <= 0f)
        {
            return;
        }
        _left = MathF.Max(0f, _left - Runtime.Clock.UnscaledDeltaTime);
        Show();
    }

    private void Show()
    {
        if (streak is null)
        {
            return;
        }
        streak.Visible = _left > 0f;
        streak.Color = streak.Color.WithAlpha(PeakAlpha * _left / FadeSeconds);
    }
}
