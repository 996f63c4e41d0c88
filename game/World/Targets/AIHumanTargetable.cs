using Kestavel.Engine.Physics;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Targets;

/// <summary>A human target: every damage it takes, unless it is the player, tells the enemy-hurt channel.</summary>
public class AIHumanTargetable : Targetable
{
    public VoidEventChannelSO? _onEnemyHurt;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (_health is not null)
        {
            _health.onTakeDamage += OnTakeDamage;
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (_health is not null)
        {
            _health.onTakeDamage -= OnTakeDamage;
        }
    }

    private void OnTakeDamage(float damage, SceneObject? attacker, Rigidbody? part)
    {
        if (targetableTypes != TargetableType.Player)
        {
            _onEnemyHurt?.RaiseEvent();
        }
    }
}
