using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Game.Meta.Fever;

/// <summary>A level whose duel offer was played or shown in the menu.</summary>
[BinaryRecord("Kestavel.FakeMultiplayer.PlayableLevels", "Assembly-CSharp")]
public sealed class PlayableLevels
{
    public int levelIndex;
    public bool isPlayed;
    public bool isShowedOnMenu;

    public PlayableLevels()
    {
    }

    public PlayableLevels(int levelIndex, bool isPlayed, bool isShowedOnMenu)
    {
        this.levelIndex = levelIndex;
        this.isPlayed = isPlayed;
        this.isShowedOnMenu = isShowedOnMenu;
    }
}
