/*
 * Builds the totals from the unit loaders of the controller's stages, then follows those loaders
 * through spawn and death events. SetupInitialize subscribes to each counted loader; a spawn
 * subscribes to the new target's death, and that death adds one to the enemy or rescue node. A
 * boss takes a separate path: its spawn prepares the poster and arms the intro in IconAISetter,
 * and its death shows a done mark without touching the counters. The list of subscribed loaders
 * exists so that destruction can undo the spawn subscriptions.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.AI.Hostages;
using Kestavel.Game.World.Units;

namespace Kestavel.Game.World.Stages;

/// <summary>Counts the level's placed enemies and rescues for the stage counters and moves a counter on at each kill or rescue.</summary>
public sealed class IconAIController : Component
{
    public IconAISetter? iconAISetter;
    [Asset(BossStageIconsSO.IconsPath)]
    public BossStageIconsSO? bossStageIcon;
    public Image? bossIcon;
    public IconAINode? enemyIconNode;
    public IconAINode? rescueIconNode;
    public StageController? stageController;
    public int enemyTotalCount;
    public int rescueTotalCount;

    /// <summary>
    /// Holds boss loaders too, although they add nothing to either total, because they also carry a
    /// spawn subscription to remove.
    /// </summary>
    private readonly List<UnitLoader> _counted = [];
    private readonly Action<Targetable, SceneObject?, Rigidbody?> _onCountedDeath;

    /// <summary>The death handler is made once, so counting a death allocates nothing.</summary>
    public IconAIController() => _onCountedDeath = OnCountedDeath;

    /// <summary>
    /// Meant to run once, after the stages have their loaders: the totals add on to their present
    /// values and each call subscribes again. Without a stage controller nothing is counted or
    /// shown.
    /// </summary>
    public void SetupInitialize()
    {
        iconAISetter ??= Runtime.Scenes.FindFirst<IconAISetter>();
        if (iconAISetter is not null)
        {
            // The nodes of the setter win over the ones assigned here, which remain only where the
            // setter has none.
            enemyIconNode = iconAISetter.enemyIconNode ?? enemyIconNode;
            rescueIconNode = iconAISetter.rescueIconNode ?? rescueIconNode;
        }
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
        // A counter with a zero total is not shown, so a level without rescues never calls Show on
        // the rescue node.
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
            loader.onSpawn -= OnBossSpawn;
        }
    }

    private void Count(UnitLoader loader)
    {
        // Units that are no targets of the player would make a total that kills cannot reach.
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
            // With three normal enemies, one rescue and one boss, the totals are 3 and 1 while
            // five loaders are followed.
            case TargetableType.Boss:
                loader.onSpawn += OnBossSpawn;
                _counted.Add(loader);
                return;
            default:
                return;
        }
        loader.onSpawn += OnCountedSpawn;
        _counted.Add(loader);
    }

    private void OnCountedSpawn(UnitLoader loader, Targetable target) => target.onDead += _onCountedDeath;

    /// <summary>The boss's spawn readies its intro: its poster shows the boss icon and nickname.</summary>
    private void OnBossSpawn(UnitLoader loader, Targetable target)
    {
        // Leaves the event at the first spawn, so a later spawn of the same loader does not
        // prepare the intro again.
        loader.onSpawn -= OnBossSpawn;
        var poster = iconAISetter?.SetupBoss();
        bossIcon = poster?.GetComponentInChildren<Image>(includeInactive: true);
        if (bossIcon is not null)
        {
            bossIcon.Sprite = bossStageIcon?.unDoneImage ?? bossIcon.Sprite;
            var label = bossIcon.Owner.GetComponentInChildren<Text>(includeInactive: true);
            if (label is not null && bossStageIcon is not null)
            {
                label.Content = bossStageIcon.nickname;
            }
        }
        target.onDead += OnBossDeath;
    }

    private void OnBossDeath(Targetable target, SceneObject? killer, Rigidbody? lastHitPart)
    {
        target.onDead -= OnBossDeath;
        iconAISetter?.bossDone?.SetActive(true);
    }

    private void OnCountedDeath(Targetable target, SceneObject? killer, Rigidbody? lastHitPart)
    {
        // Unsubscribing first makes one death count once.
        target.onDead -= _onCountedDeath;
        if (target.TargetableType != TargetableType.Rescue)
        {
            enemyIconNode?.AddKill();
        }
        else if (FreesAHostage(target))
        {
            // Reached when the post has no hostage attached or its hostage is still alive; a dead
            // hostage leaves the counter unchanged.
            rescueIconNode?.AddKill();
        }
    }

    /// <summary>A rescue happens when a post falls while its hostage lives; a post taken away with its dead hostage is none.</summary>
    private static bool FreesAHostage(Targetable post) =>
        post.GetComponent<HostageRescueAdaptor>()?.hostageStateController is not { } hostage || !hostage.IsDead;
}
