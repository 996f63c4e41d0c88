using System.Numerics;

namespace Kestavel.Game.Meta.Rank;

/// <summary>What a rank looks like: its picture with its sizes in the rank panel and in the rank-up popup, and its name.</summary>
public sealed class RankInfo
{
    public RankPicture? rankIcon;
    public Vector2 rankImageSize = new(420f, 210f);
    public Vector2 rankCompletePanelSize = new(420f, 210f);
    public string rankName = string.Empty;
}
