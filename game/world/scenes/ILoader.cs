namespace Kestavel.Game.World.Scenes;

/// <summary>Something whose loading progress a bar shows.</summary>
public interface ILoader;
