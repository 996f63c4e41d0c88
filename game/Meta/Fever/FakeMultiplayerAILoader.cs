using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.Units;

namespace Kestavel.Game.Meta.Fever;

/// <summary>
/// A duel target spawner: while active and the duel holds no more than its limit of live targets, it spawns a target
/// every <see cref="spawnTimer"/> seconds of game time, a little apart from the last, and announces it a second later;
/// the referee counts the player's hits on it from the start.
/// </summary>
public sealed class FakeMultiplayerAILoader : TargetUnitLoader
{
    public const float AnnounceDelay = 1f;

    public FakeMultiplayerGameController? fakeMultiplayerGameController;
    public AIStateController? unit;
    public UnitLoader? target;
    [Asset(DuelChannels.AISpawned)]
    public TargetableEventChannelSO? onAISpawned;
    public bool isActive;
    public float time_;
    public int spawnLimit = 5;
    public float spawnTimer = 2f;
    public float spawnSpread = 3f;

    public AIStateController? Unit => unit;

    /// <summary>More than the limit of targets are alive in the duel.</summary>
    public bool IsMax => (fakeMultiplayerGameController?.TargetsAliveCount ?? 0) > spawnLimit;

    public void SetActivate(bool active) => isActive = active;

    public void SetUnit(UnitSO unitSO)
    {
        body = null;
        unitData = unitSO;
    }

    public override void InitializeUnit()
    {
        unit = FindController<AIStateController, AIStateSO>();
        base.InitializeUnit();
        if (myTargetable is not null)
        {
            fakeMultiplayerGameController?.AddAppearingTarget(myTargetable);
        }
        CallLater(Announce, AnnounceDelay);
    }

    public override void SetTheUnit()
    {
        base.SetTheUnit();
        if (unit is not null && target?.MyTargetable is { } aimAt)
        {
            unit.SetTarget(aimAt);
        }
    }

    public override void OnBodyLoaded(SceneObject loaded)
    {
        base.OnBodyLoaded(loaded);
        var angle = Runtime.Random.Range(0f, MathF.Tau);
        var reach = Runtime.Random.Range(0f, spawnSpread);
        loaded.Transform.Position += new Vector3(MathF.Cos(angle) * reach, 0f, MathF.Sin(angle) * reach);
    }

    protected override void OnUpdate()
    {
        if (!isActive || IsMax)
        {
            return;
        }
        time_ += Runtime.Clock.DeltaTime;
        if (time_ < spawnTimer)
        {
            return;
        }
        time_ = 0f;
        SpawnOnlyUnit();
        if (SceneObject.IsAlive(body))
        {
            SetTheUnit();
        }
    }

    private void Announce()
    {
        if (myTargetable is not null && IsAlive(myTargetable))
        {
            onAISpawned?.RaiseEvent(myTargetable);
        }
    }
}
