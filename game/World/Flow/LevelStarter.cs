using Kestavel.Engine.Objects;

namespace Kestavel.Game.World.Flow;

/// <summary>The root of a level scene: turns the level on and initialises it, or turns it off while it waits.</summary>
public sealed class LevelStarter : Component
{
    public void ActivateLevel()
    {
        Owner.SetActive(true);
        Owner.GetComponentInChildren<LevelInitializer>(includeInactive: true)?.InitializeLevel();
    }

    public void DeactivateLevel() => Owner.SetActive(false);
}
