using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Game.Meta.Rank;

/// <summary>The saved rank: its index and the experience inside it.</summary>
[BinaryRecord("Kestavel.Ranking.PlayerRankSaveData", "Assembly-CSharp")]
public sealed class PlayerRankSaveData
{
    public int rankIndex;
    public int experience;

    public PlayerRankSaveData()
    {
    }

    public PlayerRankSaveData(int rankIndex, int experience)
    {
        this.rankIndex = rankIndex;
        this.experience = experience;
    }
}
