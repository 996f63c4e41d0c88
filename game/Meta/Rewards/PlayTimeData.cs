namespace Kestavel.Game.Meta.Rewards;

/// <summary>When the player first played; both values are set only for the first play.</summary>
public sealed class PlayTimeData
{
    public DateTime playerFirstPlayDateTime;
    public bool isThisFirstPlay;

    public PlayTimeData(bool isFirstPlay, DateTime now)
    {
        if (isFirstPlay)
        {
            playerFirstPlayDateTime = now;
            isThisFirstPlay = true;
        }
    }
}
