using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Domain.Economy;

namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>What a player's shot does: whether it kills, whether the stage still has a live target for it, and whether it plays a kill cinematic.</summary>
public readonly record struct ShotDecision(bool Kills, bool Open, bool Cinematic)
{
    /// <summary>Every shot kills, unless multi-shot kills are on and the target survives this hit's share of the damage.</summary>
    public static bool WouldKill(RewardedConfig? config, IBulletInteractionPoint? point, float damage)
    {
        var target = point?.MyTargetable;
        if (config is null || point is null || !config.admostKillWithMultipleShoot || target is null || target.willDieWithOneHit)
        {
            return true;
        }
        var health = target.MyHealth?.CurrentHealth ?? 0f;
        return health <= damage * point.HitPercentage / 100f;
    }

    /// <summary>A target is open while the stage reports live targets and it is not already dead.</summary>
    public static bool IsOpen(List<Targetable>? alive, Targetable? target) =>
        alive is { Count: > 0 } && (target is null || !target.AmIDead);

    /// <summary>The decision, asking whether the stage's last kill plays a cinematic only for a killing shot at an open target.</summary>
    public static ShotDecision Decide(RewardedConfig? config, IBulletInteractionPoint? point, float damage, List<Targetable>? alive, Func<bool> isLastKillCinematic)
    {
        var kills = WouldKill(config, point, damage);
        var target = point?.MyTargetable;
        var open = IsOpen(alive, target);
        var cinematic = false;
        if (kills && open)
        {
            var isLast = isLastKillCinematic();
            cinematic = target is not null && target.IsMyDeathWillTriggerCinematic(alive!, isLast);
        }
        return new ShotDecision(kills, open, cinematic);
    }
}
