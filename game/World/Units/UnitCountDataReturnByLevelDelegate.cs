
/*
 * Answers a level and stage index with spawner counts, or null.
 */
namespace Kestavel.Game.World.Units;

public delegate UnitCountData? UnitCountDataReturnByLevelDelegate(int levelIndex, int stageIndex);
