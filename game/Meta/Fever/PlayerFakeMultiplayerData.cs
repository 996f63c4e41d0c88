using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Game.Meta.Fever;

/// <summary>The saved duel state: which opponent profile and duel level (negative or past the end: a random one per duel) and the duel offers by level.</summary>
[BinaryRecord("Kestavel.FakeMultiplayer.PlayerFakeMultiplayerData", "Assembly-CSharp")]
public sealed class PlayerFakeMultiplayerData
{
    public int whichOpponent;
    public List<int> _offerShowedLevels = [];
    public List<PlayableLevels> playableLevels = [];

    public PlayerFakeMultiplayerData()
    {
    }

    public PlayerFakeMultiplayerData(int whichOpponent, List<PlayableLevels> playableLevels)
    {
        this.whichOpponent = whichOpponent;
        this.playableLevels = playableLevels;
    }
}
