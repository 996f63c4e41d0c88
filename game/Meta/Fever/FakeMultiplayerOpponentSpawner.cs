/*
 * Starts the rival's loader and completes the step when the loader reports success or failure, so
 * a rival that cannot be spawned does not hold up the duel. Without a loader the step completes at
 * once.
 */
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Domain.Flow;
using Kestavel.Game.World.Units;

namespace Kestavel.Game.Meta.Fever;

/// <summary>The duel's step that stands the rival in place, done once the rival's body is there.</summary>
public sealed class FakeMultiplayerOpponentSpawner : GameFlowActionABS
{
    public FakeMultiplayerOpponentLoader? fakeMultiplayerOpponentLoader;

    private Action<UnitLoader, Targetable>? _onSpawn;
    private Action<UnitLoader>? _onSpawnFailed;

    public FakeMultiplayerOpponentLoader? FakeMultiplayerOpponentLoader => fakeMultiplayerOpponentLoader;

    public override void StartAction()
    {
        base.StartAction();
        if (fakeMultiplayerOpponentLoader is not { } loader)
        {
            CompleteAction();
            return;
        }
        _onSpawn ??= (_, _) => OnSpawned();
        _onSpawnFailed ??= _ => OnSpawned();
        loader.onSpawn += _onSpawn;
        loader.onSpawnFailed += _onSpawnFailed;
        // Must come before Spawn: it puts the rival's profile into unitData, or keeps the present
        // one when no rival is answered.
        loader.Setup();
        loader.Spawn();
    }

    private void OnSpawned()
    {
        if (fakeMultiplayerOpponentLoader is { } loader)
        {
            loader.onSpawn -= _onSpawn;
            loader.onSpawnFailed -= _onSpawnFailed;
        }
        CompleteAction();
    }
}
