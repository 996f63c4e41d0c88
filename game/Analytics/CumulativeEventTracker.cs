using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Save;

namespace Kestavel.Game.Analytics;

/// <summary>Keeps the player's cumulative ad revenue record in the save file.</summary>
[SaveKey("Kestavel.Managers.Cumulative.CumulativeEventTracker")]
public sealed class CumulativeEventTracker : Component, ISaveable
{
    public UserCumulativeData? _userCumulativeData;

    public object? CaptureState() => _userCumulativeData;

    public void RestoreState(object? state)
    {
        if (state is UserCumulativeData data)
        {
            _userCumulativeData = data;
        }
    }
}
