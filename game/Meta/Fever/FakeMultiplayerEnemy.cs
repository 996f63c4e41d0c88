using Kestavel.Engine.Rendering;
using Kestavel.Game.World.Units;

namespace Kestavel.Game.Meta.Fever;

/// <summary>One duel opponent profile: its picture colour, its name (also shown over the targets it takes), its body and gun, and its rating of the current duel.</summary>
public sealed class FakeMultiplayerEnemy
{
    public Color icon = Color.White;
    public string tag = string.Empty;
    public UnitSO? unitData;
    public int rate;

    public FakeMultiplayerEnemy()
    {
    }

    public FakeMultiplayerEnemy(Color icon, string tag, UnitSO? unitData, int rate)
    {
        this.icon = icon;
        this.tag = tag;
        this.unitData = unitData;
        this.rate = rate;
    }
}
