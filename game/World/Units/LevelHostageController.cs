/*
 * Collects spawners reported on the dead-unit channel and empties that list when the respawn
 * channel is raised. Both channels are bound only while the component is enabled, so deaths
 * reported while it is disabled are not recorded.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Units;

/// <summary>Keeps the spawners whose hostage was killed and brings those hostages back, last killed first, when the killed units are revived.</summary>
public sealed class LevelHostageController : Component
{
    public StageUnitLoader? levelUnitLoader;
    [Asset(LevelChannels.LoadedUnitIsDead)]
    public UnitLoaderEventChannelSO? onLoadedUnitIsDead;
    [Asset(LevelChannels.DeadLoadedUnitsRespawn)]
    public VoidEventChannelSO? onDeadLoadedUnitsRespawn;
    public List<UnitLoader> deadLoadedUnits = [];

    private readonly ChannelBindings _channels = new();

    protected override void OnAwake() => deadLoadedUnits = [];

    protected override void OnEnabled() => _channels
        .Bind(onLoadedUnitIsDead, static c => c.onRaiseEvent, OnLoadedUnitIsDead)
        .Bind(onDeadLoadedUnitsRespawn, static c => c.onEventRaised, Respawn);

    protected override void OnDisabled() => _channels.Clear();

    private void OnLoadedUnitIsDead(UnitLoader loader) => deadLoadedUnits.Add(loader);

    private void Respawn()
    {
        // Counting down keeps the remaining indexes valid during removal: with A, B, C listed, C
        // is respawned first and A last.
        for (var i = deadLoadedUnits.Count - 1; i >= 0; i--)
        {
            var loader = deadLoadedUnits[i];
            deadLoadedUnits.RemoveAt(i);
            // A spawner that is no longer alive has already left the list and is simply dropped.
            // Others go to the assigned StageUnitLoader, or else to one found among their own
            // parents.
            if (IsAlive(loader))
            {
                (levelUnitLoader ?? loader.Owner.GetComponentInParent<StageUnitLoader>())?.Respawn(loader);
            }
        }
    }
}
