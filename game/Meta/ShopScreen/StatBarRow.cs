using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>One stat bar of a card: the stat type, the row object, its fill and its number.</summary>
public sealed class StatBarRow
{
    public TVLStatTypeSO? statType;
    public SceneObject? row;
    public Image? fill;
    public Text? value;
}
