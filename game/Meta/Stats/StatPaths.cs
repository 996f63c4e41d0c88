namespace Kestavel.Game.Meta.Stats;

/// <summary>The data-asset paths of the stat types and of the base stats the player and the shop's cards start from.</summary>
public static class StatPaths
{
    public const string AmmoStat = "Stats/Ammo";

    public static readonly string[] StatTypes = [AmmoStat, "Stats/Damage", "Stats/Zoom", "Stats/Stability"];

    public const string PlayerBaseStats = "Stats/PlayerBaseStats";
    public const string ShopCardBaseStats = "Stats/ShopCardBaseStats";
}
