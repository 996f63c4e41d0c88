/*
 * Receives the level from LevelController, at its start and after changes through Level.
 */
namespace Kestavel.Game.Meta.Stats;

public interface ILevelListener
{
    void SetLevel(int level);
}
