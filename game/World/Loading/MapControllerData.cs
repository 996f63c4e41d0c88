using Kestavel.Engine.Assets;

namespace Kestavel.Game.World.Loading;

/// <summary>A map panel template and the highest level index it covers.</summary>
public sealed class MapControllerData
{
    public AssetReference? mapControllerRef;
    public int maxLevel;
}
