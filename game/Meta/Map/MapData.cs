using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Map;

/// <summary>One map template and the level indexes it covers, both ends included.</summary>
[Serializable]
public sealed class MapData
{
    public int dataStartIndex;
    public int dataEndIndex;
    public AssetReference? _mapRef;
}
