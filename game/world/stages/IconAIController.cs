/*
 * Feeds the enemy and rescue counters in two phases. SetupInitialize walks the unit loaders of the
 * stages, totals those that count and shows the totals. Each counted loader then passes on its
 * spawned target, whose death moves the matching counter. Setup must run before the units spawn,
 * since a spawn is noticed only through the handler attached there.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.World.Targets;
using Kestavel.Game.World.Units;

namespace Kestavel.Game.World.Stages;

/// <summary>Counts the level's placed enemies and rescues for the stage counters and moves a counter on at each death.</summary>
public sealed class IconAIController : Component
{
    public IconAINode? enemyIconNode;
    public IconAINode? rescueIconNode;
    public StageController? stageController;
    public int enemyTotalCount;
    public int rescueTotalCount;

    /// <summary>
    /// Remembers which loaders carry the spawn handler, so OnDestroyed can detach from exactly
    /// those.
    /// </summary>
    private readonly List<UnitLoader> _counted = [];

    public void SetupInitialize()
    {
        if (stageController is null)
        {
            return;
        }
        foreach (var stage in stageController.stages)
        {
            if (stage.stageUnitLoader is null)
            {
                continue;
            }
            foreach (var loader in stage.stageUnitLoader.unitsToLoad)
            {
                Count(loader);
            }
        }
        // A counter with nothing to count is not shown: five enemies and no rescues bring up only
        // the enemy node.
        if (enemyTotalCount > 0)
        {
            enemyIconNode?.Show(enemyTotalCount);
        }
        if (rescueTotalCount > 0)
        {
            rescueIconNode?.Show(rescueTotalCount);
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var loader in _counted)
        {
            loader.onSpawn -= OnCountedSpawn;
        }
    }

    private void Count(UnitLoader loader)
    {
        // Loaders outside the player's target list, and types other than the two below, leave
        // before the subscription, so their deaths never move a counter.
        if (!loader.AddToPlayersTargetList)
        {
            return;
        }
        switch (loader.TargetableType)
        {
            case TargetableType.NormalEnemy:
                enemyTotalCount++;
                break;
            case TargetableType.Rescue:
                rescueTotalCount++;
                break;
            default:
                return;
        }
        loader.onSpawn += OnCountedSpawn;
        _counted.Add(loader);
    }

    /// <summary>
    /// Death is raised by the spawned target, not by its loader, so the handler can be attached
    /// only once the target exists.
    /// </summary>
    private void OnCountedSpawn(UnitLoader loader, Targetable target) => target.onDead += OnCountedDeath;

    private void OnCountedDeath(Targetable target, SceneObject? killer, Rigidbody? lastHitPart)
    {
        // Detached at the first death, so a repeated death event from the same target is not
        // counted again.
        target.onDead -= OnCountedDeath;
        var node = target.TargetableType == TargetableType.Rescue ? rescueIconNode : enemyIconNode;
        node?.AddKill();
    }
}
