namespace Kestavel.Game.World.AI;

/// <summary>
/// The object layers of the cover triggers: an enemy's cover detector pairs only with cover areas and a cover area only
/// with detectors, so neither tests the limbs, props and barrels around them.
/// </summary>
public static class CoverLayers
{
    /// <summary>A cover area's trigger around its prop.</summary>
    public const int Area = 8;

    /// <summary>The trigger around an enemy that finds the cover areas in its reach.</summary>
    public const int Detector = 9;
}
