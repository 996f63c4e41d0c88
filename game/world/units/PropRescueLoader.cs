using Kestavel.Engine.Objects;
using Kestavel.Engine.Paths;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Targets;
using Kestavel.Game.World.AI.Hostages;
using Kestavel.Game.World.Targets.Props;

namespace Kestavel.Game.World.Units;

/// <summary>
/// Spawns a post with a hostage tied to it; shooting the post frees the hostage, who runs along the safe path when
/// there is one. When the hostage dies the post can no longer be shot and the spawner is reported on
/// <see cref="onLoadedUnitsAreDead"/>.
/// </summary>
public sealed class PropRescueLoader : TargetUnitLoader
{
    public SplinePath? safePath;
    public UnitLoaderEventChannelSO? onLoadedUnitsAreDead;

    private Targetable? _hostage;

    public override void SetTheUnit()
    {
        base.SetTheUnit();
        body?.GetComponentInChildren<PropHitPoint>(includeInactive: true)?.Setup(unitData?.teamType, isUseGround: false);
        if (body?.GetComponentInChildren<HostageStateController>(includeInactive: true) is not { } hostage)
        {
            return;
        }
        hostage.safePath = safePath;
        StopListening();
        _hostage = hostage.myTargetable;
        if (_hostage is not null)
        {
            _hostage.onDead += OnHostageDead;
        }
    }

    protected override void OnDestroyed() => StopListening();

    private void OnHostageDead(Targetable hostage, SceneObject? killer, Rigidbody? lastHitPart)
    {
        StopListening();
        if (body?.GetComponentInChildren<PropHitPoint>(includeInactive: true) is { } point)
        {
            point.Destroy();
        }
        onLoadedUnitsAreDead?.RaiseEvent(this);
    }

    private void StopListening()
    {
        if (_hostage is not null)
        {
            _hostage.onDead -= OnHostageDead;
        }
        _hostage = null;
    }
}
