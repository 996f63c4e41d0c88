using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>Game time since the player's first hit of a fight; once it reaches the limit, the next hit kills.</summary>
public sealed class PlayerDeathTimer : Component
{
    public float _deathInSec = 20f;
    public bool _active;
    public float _timer;

    public bool ReadyToDie => _timer >= _deathInSec;

    public bool Active => _active;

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

    protected override void OnUpdate()
    {
        if (_active)
        {
            _timer += Runtime.Clock.DeltaTime;
        }
    }
}
