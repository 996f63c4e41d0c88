namespace Kestavel.Game.Meta.Fever;

/// <summary>One point of the player's duel rating curve: the rating reached at a level index.</summary>
public sealed class FakeMultiplayerRateDetail
{
    public int levelIndex;
    public int rate;

    public FakeMultiplayerRateDetail()
    {
    }

    public FakeMultiplayerRateDetail(int levelIndex, int rate)
    {
        this.levelIndex = levelIndex;
        this.rate = rate;
    }
}
