using Kestavel.Engine.Assets;

namespace Kestavel.Game.World.Scenes;

/// <summary>A scene the game loads.</summary>
public class GameSceneSO : DataAsset;
