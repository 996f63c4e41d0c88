/*
 * Waits for the stage's unit loader to report completion, then gathers the state updaters of its
 * AI units and rewrites each one's list of squad mates. The loader must be assigned before this
 * component is enabled, because the subscription is made only then.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.Units;

namespace Kestavel.App.Levels;

/// <summary>Makes the enemies of a stage one squad: once they are in place, each one's communication centre lists the others.</summary>
public sealed class StageSquad : Component
{
    public StageUnitLoader? stageUnitLoader;

    private readonly List<AIStateUpdater> _members = new();

    protected override void OnEnabled()
    {
        if (stageUnitLoader is not null)
        {
            stageUnitLoader.onUnitLoadComplete += Form;
        }
    }

    protected override void OnDisabled()
    {
        if (stageUnitLoader is not null)
        {
            stageUnitLoader.onUnitLoadComplete -= Form;
        }
    }

    private void Form()
    {
        _members.Clear();
        // All members are gathered before any list is filled, since each list needs the whole
        // squad.
        foreach (var loader in stageUnitLoader!.spawnedUnits)
        {
            if (loader is AILoader { Unit: { } unit } && unit.GetComponent<AIStateUpdater>() is { } updater)
            {
                _members.Add(updater);
            }
        }
        foreach (var member in _members)
        {
            if (member.stateController?.communicationCenter is not { } centre)
            {
                continue;
            }
            // Emptied first so that a repeated load adds no duplicates; of A, B and C, A ends up
            // with B and C.
            centre.otherAIs.Clear();
            foreach (var other in _members)
            {
                if (other != member)
                {
                    centre.otherAIs.Add(other);
                }
            }
        }
    }
}
