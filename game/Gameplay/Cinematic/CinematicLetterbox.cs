using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Game.Gameplay.Cinematic;

/// <summary>
/// Black bars at the top and bottom of the screen that slide in while time runs slow and out when it is back to
/// normal, in real time so slow motion does not slow them.
/// </summary>
public sealed class CinematicLetterbox : Component
{
    public UiRect? _topBar;
    public UiRect? _bottomBar;
    public float barHeight = 0.1f;
    public float slideSeconds = 0.3f;

    private float _progress;
    private float _shown = -1f;

    public float Progress => _progress;

    protected override void OnUpdate()
    {
        var scale = Runtime.Clock.TimeScale;
        var target = scale is > 0f and < 1f ? 1f : 0f;
        var step = slideSeconds <= 0f ? 1f : Runtime.Clock.UnscaledDeltaTime / slideSeconds;
        _progress = _progress < target ? MathF.Min(target, _progress + step) : MathF.Max(target, _progress - step);
        if (_progress == _shown)
        {
            return;
        }
        _shown = _progress;
        var eased = _progress * _progress * (3f - 2f * _progress);
        var height = barHeight * eased;
        Place(_topBar, 0f, height);
        Place(_bottomBar, 1f - height, 1f);
    }

    private static void Place(UiRect? bar, float top, float bottom)
    {
        if (bar is null)
        {
            return;
        }
        bar.Owner.SetActive(bottom > top);
        bar.AnchorMin = new Vector2(0f, top);
        bar.AnchorMax = new Vector2(1f, bottom);
        bar.SizeDelta = Vector2.Zero;
        bar.AnchoredPosition = Vector2.Zero;
    }
}
