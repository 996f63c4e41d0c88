namespace Kestavel.Game.Gameplay.Channels;

/// <summary>How a duel ended: seconds it lasted, kills, and the way it ended.</summary>
public sealed class FeverModeData(float timeSpend, int totalKill, string gameEndType)
{
    public float timeSpend = timeSpend;
    public int killCount = totalKill;
    public string tagType = gameEndType;
}
