/*
 * Answers UnitCountDataByLevelEventChannelSO with the counts for a level and stage, or null.
 */
using Kestavel.Game.World.Stages;

namespace Kestavel.Game.Gameplay.Channels;

public delegate UnitCountData? UnitCountDataReturnByLevelDelegate(int levelIndex, int stageIndex);
