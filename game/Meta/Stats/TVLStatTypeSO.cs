namespace Kestavel.Game.Meta.Stats;

/// <summary>The game's stat type, with what the shop's stat bars show of it.</summary>
public sealed class TVLStatTypeSO : StatTypeSO
{
    public string displayName = string.Empty;
    public string? icon;
    public bool isShowable;
    public int maxValue;
}
