namespace Kestavel.Game.Meta.Fever;

/// <summary>The data-asset paths of the fever-mode duel: the duel target and the rival, their unit data and prefabs.</summary>
public static class DuelPaths
{
    public const string TargetData = "Units/DuelTarget";
    public const string TargetPrefab = "Unit_DuelTarget";
    public const string RivalPrefab = "Unit_DuelRival";
    public const string RivalData = "Units/DuelRival";
}
