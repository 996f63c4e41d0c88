using Kestavel.Engine.Assets;

namespace Kestavel.Game.World.Scenes;

/// <summary>A scene the game loads, addressed by its streamed reference.</summary>
public class GameSceneSO : DataAsset
{
    public AssetReference? sceneReference;
}
