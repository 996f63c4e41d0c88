/*
 * Sets up a map's pins and animates its progress line. MapLoader calls LevelPinIndexSetup,
 * LevelPinSetup and ProceduralineRendererSetup in that order, each relying on what the one before
 * stored. The last one fills _points with the path already played, then MoveFollower tweens the
 * final point to the current pin while a routine ticks the vibration. _onMapProgressDone is raised
 * when the tween completes, or at once when there is nothing to animate. MapLineRendererSetup
 * draws the full static path separately.
 */
using System.Collections;
using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Haptics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;
using Kestavel.Engine.Tweens;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Meta.Map;

/// <summary>
/// One map template: numbers its pins from the map's first level, marks them done, current or ahead, and grows the
/// progress line from the previous level's pin to the current one, with a light tick of vibration on the way.
/// </summary>
public sealed class MapManager : Component
{
    public const float ProgressDelay = 0.5f;
    public const int MaxPinTilt = 15;

    public float mapProgressDuration = 3f;
    public LevelPin? _currentLevelPin;
    public LevelPin? _previousLevelPin;
    public List<LevelPin> _levelPins = new();
    public UiRect? _lineProgressFollowObj;
    public Polyline? _staticLineRenderer;
    public Polyline? _dynamicLineRenderer;
    public UiRect? _lineRendererStartPos;
    public UiRect? _lineRendererEndPos;
    /// <summary>
    /// Seconds between two ticks, despite the name: a smaller value vibrates more often.
    /// </summary>
    public float vibrationFrequency = 0.3f;
    public RoutineHandle hapticRoutine;
    public IntReturnEventChannelSO? _levelIndexRequest;
    [Asset(MenuChannels.MapProgressDone)]
    public VoidEventChannelSO? _onMapProgressDone;

    private Vector2[] _points = [];
    private TweenHandle _progress;

    public bool IsProgressing => _progress.IsActive;

    /// <summary>Numbers pin i (in path order) as level start + i + 1.</summary>
    public void LevelPinIndexSetup(int start)
    {
        for (var i = 0; i < _levelPins.Count; i++)
        {
            _levelPins[i].SetLevelNumber(start + i + 1);
        }
    }

    /// <summary>Pins below the current level's number are done, its own pin is current, the rest lie ahead; each gets a small random tilt.</summary>
    public void LevelPinSetup(int levelIndex)
    {
        // Pin numbers count from 1 and level indexes from 0, so level index 25 belongs to the pin
        // numbered 26.
        var current = levelIndex + 1;
        // Cleared first, so that if no pin has the current number both stay null and the line is
        // drawn without animation.
        _currentLevelPin = null;
        _previousLevelPin = null;
        for (var i = 0; i < _levelPins.Count; i++)
        {
            var pin = _levelPins[i];
            if (pin._pinLevelIndex < current)
            {
                pin.SetComplete();
            }
            else if (pin._pinLevelIndex == current)
            {
                pin.SetCurrent();
                _currentLevelPin = pin;
                // The map's first pin has no predecessor, so a level there leaves this null and
                // the line does not move.
                _previousLevelPin = i > 0 ? _levelPins[i - 1] : null;
            }
            else
            {
                pin.SetDefault();
            }
            pin.Tilt(Runtime.Random.RangeInclusive(-MaxPinTilt, MaxPinTilt));
        }
    }

    /// <summary>Draws the line over the levels already played and moves its end from the previous pin to the current one; says when it is done.</summary>
    public void ProceduralineRendererSetup(int levelIndex)
    {
        if (_dynamicLineRenderer is null || _levelPins.Count == 0)
        {
            // Raised even without a line or pins, so that a subscriber waiting for the progress to
            // end still hears of it.
            _onMapProgressDone?.RaiseEvent();
            return;
        }
        _dynamicLineRenderer.GetComponent<UiRect>()?.Stretch();
        var current = levelIndex + 1;
        // One point for the start marker, one for each pin already done and one for the moving
        // end, and at least two. With a first pin numbered 25 and level index 25 this is 25 - 25 +
        // 3 = 3: the marker, pin 25 and the end that travels to pin 26.
        var count = Math.Clamp(levelIndex - _levelPins[0]._pinLevelIndex + 3, 2, _levelPins.Count + 2);
        if (_points.Length != count)
        {
            _points = new Vector2[count];
        }
        // Without a start marker the line begins at the first pin, and its first segment has no
        // length.
        _points[0] = _lineRendererStartPos?.AnchoredPosition ?? _levelPins[0].LocalPosition;
        _points[1] = _levelPins[0].LocalPosition;
        for (var i = 0; i < _levelPins.Count && i + 1 < count; i++)
        {
            if (_levelPins[i]._pinLevelIndex < current)
            {
                _points[i + 1] = _levelPins[i].LocalPosition;
            }
        }
        if (_previousLevelPin is null || _currentLevelPin is null)
        {
            _dynamicLineRenderer.SetPoints(_points);
            _onMapProgressDone?.RaiseEvent();
            return;
        }
        // The moving end starts on top of the last done pin, so the line shows only the played
        // part until the tween moves it.
        _points[^1] = _points[^2];
        _dynamicLineRenderer.SetPoints(_points);
        MoveFollower(_previousLevelPin.LocalPosition, _currentLevelPin.LocalPosition);
    }

    /// <summary>The whole path from the start marker through every pin to the end marker.</summary>
    public void MapLineRendererSetup()
    {
        if (_staticLineRenderer is null)
        {
            return;
        }
        _staticLineRenderer.GetComponent<UiRect>()?.Stretch();
        // Emptied first, so calling this again does not append a second path to the old one.
        _staticLineRenderer.ClearPoints();
        if (_lineRendererStartPos is not null)
        {
            _staticLineRenderer.AddPoint(_lineRendererStartPos.AnchoredPosition);
        }
        foreach (var pin in _levelPins)
        {
            _staticLineRenderer.AddPoint(pin.LocalPosition);
        }
        if (_lineRendererEndPos is not null)
        {
            _staticLineRenderer.AddPoint(_lineRendererEndPos.AnchoredPosition);
        }
    }

    protected override void OnDisabled()
    {
        _progress.Kill();
        StopHaptics();
    }

    /// <summary>
    /// Moves the line's end and the optional marker together. The local position is shared by the
    /// tween's getter and setter, so it carries the current value from step to step.
    /// </summary>
    private void MoveFollower(Vector2 from, Vector2 to)
    {
        var line = _dynamicLineRenderer!;
        var marker = _lineProgressFollowObj;
        var position = from;
        if (marker is not null)
        {
            // Placed now, because the tween moves it only after its delay.
            marker.AnchoredPosition = from;
        }
        // A run still going is stopped first; otherwise two tweens would write the same last point
        // and two routines would tick.
        _progress.Kill();
        StopHaptics();
        hapticRoutine = StartRoutine(Haptics());
        _progress = TweenEngine.Of(Runtime)
            .Vector(() => new Vector3(position, 0f), v =>
            {
                position = new Vector2(v.X, v.Y);
                if (marker is not null)
                {
                    marker.AnchoredPosition = position;
                }
                _points[^1] = position;
                line.SetPoints(_points);
            }, new Vector3(to, 0f), mapProgressDuration, this)
            .SetDelay(ProgressDelay)
            .SetEase(Ease.InQuad)
            .OnComplete(ProgressDone);
    }

    private void ProgressDone()
    {
        StopHaptics();
        _onMapProgressDone?.RaiseEvent();
    }

    private IEnumerator Haptics()
    {
        // Waits as long as the tween's delay, so ticks belong to the movement. With the default
        // values the first one comes about 0.5 + 0.3 = 0.8 seconds after the start.
        yield return new WaitSeconds(ProgressDelay);
        // Has no end of its own: StopHaptics ends it on completion, on disabling or before a new
        // run.
        while (true)
        {
            yield return new WaitSeconds(vibrationFrequency);
            VibrationManager.instance?.TriggerVibration(HapticPreset.Light);
        }
    }

    private void StopHaptics()
    {
        if (hapticRoutine.IsValid)
        {
            StopRoutine(hapticRoutine);
            // Reset so that a second call finds no valid handle and does nothing.
            hapticRoutine = RoutineHandle.None;
        }
    }
}
