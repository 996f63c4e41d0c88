using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Game.Analytics;

/// <summary>Whether the player has ever started the duel, for the one-time start events.</summary>
[BinaryRecord("Kestavel.Events.GameEvents.Business.FeverModeTotalEventData", "Assembly-CSharp")]
public sealed class FeverModeTotalEventData
{
    public bool hasFeverModeUniqueStartTriggered;
}
