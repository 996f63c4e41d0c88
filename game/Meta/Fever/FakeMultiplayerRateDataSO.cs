using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Fever;

/// <summary>The player's duel rating by level index: points in ascending level index, stepped in between.</summary>
public sealed class FakeMultiplayerRateDataSO : DataAsset
{
    public FakeMultiplayerRateDetail[] fakeMultiplayerRateDetails = [];

    /// <summary>The last point's rating from its level on; before it, a step from the point at or below the level towards the next one.</summary>
    public int GetRate(int levelIndex)
    {
        var points = fakeMultiplayerRateDetails;
        if (points.Length == 0)
        {
            return 0;
        }
        if (levelIndex >= points[^1].levelIndex)
        {
            return points[^1].rate;
        }
        var (loIndex, loRate) = (0, 0);
        var hi = points[^1];
        foreach (var point in points)
        {
            if (point.levelIndex > levelIndex)
            {
                hi = point;
                break;
            }
            (loIndex, loRate) = (point.levelIndex, point.rate);
        }
        var step = (hi.rate - loRate) / (float)(hi.levelIndex - loIndex + 2);
        return (int)(loRate + ((levelIndex - loIndex + 1) * step));
    }
}
