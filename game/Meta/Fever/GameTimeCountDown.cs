/*
 * Counts the duel down and drives what depends on the time left. A stage start refills
 * _currentTime and sets _isEnable; OnUpdate then applies the opponent's time rules, pulses near
 * the end, checks for zero, and only after that subtracts the frame time and writes the text. At
 * zero it stops itself and raises times-up, on which FakeMultiplayerSpawner switches its loaders
 * off.
 */
using System.Globalization;
using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.Tweens;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Stages;

namespace Kestavel.Game.Meta.Fever;

/// <summary>The duel clock: 30 s from the stage start, the opponent's time rules every frame, a pulse in the last seconds, and times-up at zero.</summary>
public sealed class GameTimeCountDown : Component
{
    public const float NearEndSeconds = 6f;
    public const float PulseScale = 1.25f;
    public const float PulseSeconds = 0.5f;

    public FakeMultiplayerOpponentController? _fakeMultiplayerOpponentController;
    public Text? _timeText;
    public UiRect? _nearEndAnimation;
    public Color nearEndColour = Color.Red;
    public float _counterStartTime = 30f;
    public bool _isEnable;
    public float _currentTime;
    [Asset(DuelChannels.FakeMultiplayerTimesIsUp)]
    public VoidEventChannelSO? _FakeMultiplayerTimesIsUp;
    [Asset(LevelChannels.StageStart)]
    public StageEventChannelSO? _onStageStart;

    private readonly ChannelBindings _channels = new();
    private TweenHandle _pulse;

    public float TimeLeft => _currentTime;

    public bool IsRunning => _isEnable;

    protected override void OnEnabled() => _channels.Bind(_onStageStart, static c => c.onRaiseEvent, OnStageStart);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnUpdate()
    {
        if (!_isEnable)
        {
            return;
        }
        _fakeMultiplayerOpponentController?.AIConditionsByTime(_currentTime);
        // The pulse repeats: once one has run its 0.5 s the handle is no longer active, and the
        // next frame starts another.
        if (_currentTime <= NearEndSeconds && !_pulse.IsActive)
        {
            PlayNearEnd();
        }
        // Checked before the subtraction, so the frame that uses up the time still shows 0 and
        // times-up follows on the next update.
        if (_currentTime <= 0f)
        {
            // Cleared before the raise, so a handler that starts a new stage can set it again
            // without being overwritten.
            _isEnable = false;
            _FakeMultiplayerTimesIsUp?.RaiseEvent();
            return;
        }
        _currentTime -= Runtime.Clock.DeltaTime;
        if (_timeText is not null)
        {
            // Halves round to the even number, so 2.5 shows 2 and 3.5 shows 4; the clamp keeps an
            // overshoot such as -0.6 from showing -1.
            _timeText.Content = ((int)Math.Round(Math.Max(_currentTime, 0f), MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void OnStageStart(Stage stage)
    {
        _currentTime = _counterStartTime;
        _isEnable = true;
    }

    private void PlayNearEnd()
    {
        if (_timeText is not null)
        {
            _timeText.Color = nearEndColour;
        }
        if (_nearEndAnimation is not { } rect)
        {
            return;
        }
        rect.Scale = new Vector2(PulseScale);
        _pulse = TweenEngine.Of(Runtime).Float(() => rect.Scale.X, v => rect.Scale = new Vector2(v), 1f, PulseSeconds, rect).SetEase(Ease.OutQuad);
    }
}
