using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Targets;

/// <summary>
/// A human target: every damage it takes, unless it is the player, tells the enemy-hurt channel; its death may start a
/// kill cinematic, and the player's bullet killing it is told as a head-shot or a plain kill and on the boss channel.
/// </summary>
[InheritedAsset(nameof(_myDeathCinematic), TargetChannels.AIShootCinematic)]
[InheritedAsset(nameof(onTargetableKilledByHeadShot), TargetChannels.TargetableKilledByHeadShot)]
[InheritedAsset(nameof(_onPlayerKillTarget), TargetChannels.PlayerKillTarget)]
[InheritedAsset(nameof(_onPlayerKillBoss), TargetChannels.PlayerKillBoss)]
public class AIHumanTargetable : Targetable
{
    [Asset(TargetChannels.EnemyHurt)]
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
