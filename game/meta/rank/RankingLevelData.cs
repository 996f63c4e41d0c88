using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Rank;

/// <summary>The ranks in order; index 0 is the starting rank.</summary>
public sealed class RankingLevelData : DataAsset
{
    public RankingData[] rankingDatas = [];
}
