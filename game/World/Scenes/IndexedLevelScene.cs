namespace Kestavel.Game.World.Scenes;

/// <summary>One remotely delivered order of the level scenes: the positions in the scene list, by scene index.</summary>
public sealed class IndexedLevelScene
{
    public string key = string.Empty;
    public int[] indexes = [];
}
