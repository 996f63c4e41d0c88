/*
 * Restarts a scale tween on each enable and keeps its handle, so that disabling the panel or
 * starting again can kill it.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Tweens;
using Kestavel.Engine.UI;

namespace Kestavel.Game.Meta.Screens;

/// <summary>Eases its panel in from slightly smaller each time it is shown, in real time.</summary>
public sealed class PanelPopIn : Component
{
    public const float StartScale = 0.9f;

    public float duration = 0.25f;
    private UiRect? _rect;
    private TweenHandle _tween;

    protected override void OnAwake() => _rect = GetComponent<UiRect>();

    protected override void OnEnabled()
    {
        if (_rect is null)
        {
            return;
        }
        var rect = _rect;
        _tween.Kill();
        rect.Scale = new Vector2(StartScale);
        // OutBack carries the scale slightly past 1 before it settles there.
        _tween = TweenEngine.Of(Runtime)
            .Float(() => rect.Scale.X, v => rect.Scale = new Vector2(v), 1f, duration, rect)
            .SetEase(Ease.OutBack)
            .SetRealTime();
    }

    protected override void OnDisabled()
    {
        _tween.Kill();
        if (_rect is not null)
        {
            // A tween killed midway leaves the scale where it had got to, so full size is put
            // back.
            _rect.Scale = Vector2.One;
        }
    }
}
