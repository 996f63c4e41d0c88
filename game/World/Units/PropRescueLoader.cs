using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Paths;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.AI.Hostages;
using Kestavel.Game.World.Targets.Props;

namespace Kestavel.Game.World.Units;

/// <summary>
/// Spawns a post and, through its hostage spawner, the hostage tied to it, with an indicator over the post while it
/// stands. Shooting the post frees the hostage, who runs along the safe path when there is one. When the hostage dies
/// the post can no longer be shot and the spawner is reported on <see cref="onLoadedUnitsAreDead"/>.
/// </summary>
public sealed class PropRescueLoader : TargetUnitLoader
{
    public PropHitPoint? propHitPoint;
    public bool isUseGround = true;
    public HostageLoader? hostileLoader;
    [Asset(LevelChannels.LoadedUnitIsDead)]
    public UnitLoaderEventChannelSO? onLoadedUnitsAreDead;
    public SceneObject? indicatorGO;
    public SplinePath? safePath;

    private readonly TargetDeathWatch _post;
    private readonly TargetDeathWatch _hostage;

    public PropRescueLoader()
    {
        _post = new TargetDeathWatch(OnPostDead);
        _hostage = new TargetDeathWatch(OnHostageDead);
    }

    public override void InitializeUnit()
    {
        propHitPoint = body?.GetComponentInChildren<PropHitPoint>(includeInactive: true);
        _post.Watch(body?.GetComponentInChildren<Targetable>(includeInactive: true));
        SpawnHostage();
        indicatorGO?.SetActive(true);
        base.InitializeUnit();
    }

    public override void SetTheUnit()
    {
        base.SetTheUnit();
        if (myTargetable is not null)
        {
            propHitPoint?.Setup(unitData?.teamType, isUseGround);
        }
    }

    protected override void OnDestroyed()
    {
        _post.Watch(null);
        _hostage.Watch(null);
        if (hostileLoader is not null)
        {
            hostileLoader.onSpawn -= OnHostageSpawned;
        }
    }

    /// <summary>A hostage left from an earlier post goes with it; the new one is spawned at the post.</summary>
    private void SpawnHostage()
    {
        if (hostileLoader is null)
        {
            return;
        }
        _hostage.Watch(null);
        if (SceneObject.IsAlive(hostileLoader.body))
        {
            hostileLoader.body!.Destroy();
        }
        hostileLoader.body = null;
        hostileLoader.onSpawn -= OnHostageSpawned;
        hostileLoader.onSpawn += OnHostageSpawned;
        hostileLoader.Spawn();
    }

    private void OnHostageSpawned(UnitLoader loader, Targetable hostage)
    {
        loader.onSpawn -= OnHostageSpawned;
        loader.SetTheUnit();
        if (hostileLoader?.Unit is { } controller)
        {
            controller.safePath = safePath;
            body?.GetComponentInChildren<HostageRescueAdaptor>(includeInactive: true)?.Setup(controller);
        }
        _hostage.Watch(hostage);
    }

    private void OnHostageDead(Targetable hostage, SceneObject? killer, Rigidbody? lastHitPart)
    {
        _hostage.Watch(null);
        if (propHitPoint is not null && IsAlive(propHitPoint))
        {
            propHitPoint.Destroy();
        }
        propHitPoint = null;
        onLoadedUnitsAreDead?.RaiseEvent(this);
    }

    private void OnPostDead(Targetable post, SceneObject? killer, Rigidbody? lastHitPart)
    {
        _post.Watch(null);
        indicatorGO?.SetActive(false);
    }
}
