using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Effects;

/// <summary>
/// The blood overlay's edge image flashed on every hit the player takes, and pulsed while the death timer runs: a
/// slow faint beat that grows as the limit nears, then a fast strong one once the next hit kills.
/// </summary>
public sealed class PlayerHitFlash : Component
{
    public const float FlashAlpha = 0.85f;
    public const float FlashSeconds = 0.35f;
    public const float RunningBeatHertz = 1f;
    public const float RunningBeatFrom = 0.15f;
    public const float RunningBeatTo = 0.45f;
    public const float DeadlyBeatHertz = 2.2f;
    public const float DeadlyBeatLow = 0.6f;
    public const float DeadlyBeatHigh = 1f;

    public Image? edgeImage;
    [Asset(TargetChannels.PlayerTakeDamage)]
    public FloatEventChannelSO? _playerTakeDamage;
    [Asset(TargetChannels.PlayerDeathTimerProgressRequested)]
    public FloatReturnEventChannelSO? _deathTimerProgressRequested;
    [Asset(LevelRoadChannels.LevelReady)]
    public VoidEventChannelSO? levelStarted;
    [Asset(LevelRoadChannels.LevelComplete)]
    public VoidEventChannelSO? levelCompleted;
    [Asset(LevelChannels.PlayerRevived)]
    public VoidEventChannelSO? _onPlayerRevived;

    private readonly ChannelBindings _channels = new();
    private float _flash;
    private float _beatPhase;

    /// <summary>The edge image's strength this frame, 0 when nothing shows.</summary>
    public float Strength { get; private set; }

    /// <summary>The next hit the player takes kills.</summary>
    public bool NextHitKills => (_deathTimerProgressRequested?.RaiseEvent() ?? 0f) >= 1f;

    public void OnPlayerTakeDamage(float damage)
    {
        _flash = 1f;
        Show(0f);
    }

    protected override void OnEnabled() => _channels
        .Bind(_playerTakeDamage, static c => c.OnEventRaised, OnPlayerTakeDamage)
        .Bind(levelStarted, static c => c.onEventRaised, ClearFlash)
        .Bind(levelCompleted, static c => c.onEventRaised, ClearFlash)
        .Bind(_onPlayerRevived, static c => c.onEventRaised, ClearFlash);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnLateUpdate() => Show(Runtime.Clock.UnscaledDeltaTime);

    /// <summary>Advances the flash and the beat by <paramref name="step"/> real seconds and draws their strength.</summary>
    private void Show(float step)
    {
        _flash = MathF.Max(0f, _flash - step / FlashSeconds);
        var progress = _deathTimerProgressRequested?.RaiseEvent() ?? 0f;
        var hertz = progress >= 1f ? DeadlyBeatHertz : RunningBeatHertz;
        _beatPhase = (_beatPhase + step * hertz) % 1f;
        var beat = 0.5f - 0.5f * MathF.Cos(_beatPhase * MathF.Tau);
        var warning = progress <= 0f ? 0f
            : progress >= 1f ? DeadlyBeatLow + (DeadlyBeatHigh - DeadlyBeatLow) * beat
            : (RunningBeatFrom + (RunningBeatTo - RunningBeatFrom) * progress) * beat;
        Strength = MathF.Max(FlashAlpha * _flash, warning);
        if (edgeImage is not null)
        {
            edgeImage.Color = edgeImage.Color.WithAlpha(Strength);
            edgeImage.Enabled = Strength > 0f;
        }
    }

    /// <summary>A new level, a won one or a revive ends the flash of the last hit.</summary>
    private void ClearFlash() => _flash = 0f;
}
