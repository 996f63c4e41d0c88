using Kestavel.Engine.Assets;

namespace Kestavel.Game.World.Scenes;

/// <summary>A level: its scene and the object template of its location environment.</summary>
public class LevelSceneSO : GameSceneSO
{
    public AssetReference? levelRef;
    public AssetReference? environmentRef;
}
