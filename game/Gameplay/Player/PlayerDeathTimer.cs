using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>Game time since the player's first hit of a fight; once it reaches the limit, the next hit kills.</summary>
public sealed class PlayerDeathTimer : Component
{
    public float _deathInSec = 20f;
    public bool _active;
    public float _timer;
    [Asset(TargetChannels.PlayerDeathTimerProgressRequested)]
    public FloatReturnEventChannelSO? _progressRequested;

    private readonly ChannelBindings _channels = new();

    public bool ReadyToDie => _timer >= _deathInSec;

    public bool Active => _active;

    /// <summary>0 while the timer is off, else the share of the limit run so far, 1 once the next hit kills.</summary>
    public float Progress => !_active ? 0f : _deathInSec <= 0f ? 1f : Math.Clamp(_timer / _deathInSec, 0f, 1f);

    public void Restart()
    {
        _timer = 0f;
        _active = true;
    }

    public void Activate() => _active = true;

    public void Deactive()
    {
        _active = false;
        _timer = 0f;
    }

    protected override void OnEnabled() => _channels.Bind(_progressRequested, static c => c.OnEventRaised, ProgressAnswer);

    protected override void OnDisabled() => _channels.Clear();

    private float ProgressAnswer() => Progress;

    protected override void OnUpdate()
    {
        if (_active)
        {
            _timer += Runtime.Clock.DeltaTime;
        }
    }
}
