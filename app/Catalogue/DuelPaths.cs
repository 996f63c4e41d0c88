namespace Kestavel.App.Catalogue;

/// <summary>The data-asset paths of the fever-mode duel: its channels (those the analytics reporters hear are theirs), the rating curve, the opponent profiles and the duel levels.</summary>
public static class DuelPaths
{
    public const string TargetData = "Units/DuelTarget";
    public const string TargetPrefab = "Unit_DuelTarget";
    public const string RivalPrefab = "Unit_DuelRival";
    public const string RivalData = "Units/DuelRival";
    public const string RateCurve = "Duel/FakeMultiplayerRateData";
    public const string Opponents = "Duel/FakeMultiplayerEnemies";
    public const string PlayableLevels = "Duel/FakeMultiplayerPlayableLevels";
}
