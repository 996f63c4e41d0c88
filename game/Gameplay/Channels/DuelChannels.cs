namespace Kestavel.Game.Gameplay.Channels;

/// <summary>The data-asset paths of the fever-mode duel's channels (those the analytics reporters hear are theirs).</summary>
public static class DuelChannels
{
    public const string RequestLoadLevelFakeMultiplayer = "Channels/RequestLoadLevelFakeMultiplayer";
    public const string RequestOpponentData = "Channels/RequestOpponentData";
    public const string RequestCurrentPlayerRate = "Channels/RequestCurrentPlayerRate";
    public const string FakeMultiplayerTimesIsUp = "Channels/FakeMultiplayerTimesIsUp";
    public const string FakeMultiplayerCompleted = "Channels/FakeMultiplayerCompleted";
    public const string AISpawned = "Channels/OnAISpawned";
}
