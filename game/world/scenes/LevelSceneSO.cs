namespace Kestavel.Game.World.Scenes;

/// <summary>A level scene.</summary>
public class LevelSceneSO : GameSceneSO;
