/*
 * Carries a CountdownManager's count from CaptureState to RestoreState. latestTimeGetSuccessfully
 * decides whether the stamp matters: when true, the time since latestTimeInGame is taken off
 * countDown; when false, the stamp is ignored.
 */
using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>A countdown's saved state and the local time it was saved at.</summary>
[BinaryRecord("CountdownData", "Assembly-CSharp")]
public sealed class CountdownData
{
    public bool inProgress;
    public float countDown;
    public bool latestTimeGetSuccessfully;
    public DateTime latestTimeInGame;

    public CountdownData()
    {
    }

    public CountdownData(bool inProgress, float countDown, bool latestTimeGetSuccessfully, DateTime latestTimeInGame)
    {
        this.inProgress = inProgress;
        this.countDown = countDown;
        this.latestTimeGetSuccessfully = latestTimeGetSuccessfully;
        this.latestTimeInGame = latestTimeInGame;
    }
}
