namespace Kestavel.Game.Meta.Fever;

/// <summary>The data-asset paths of the duel's rating curve, opponent profiles and duel levels.</summary>
public static class FakeMultiplayerPaths
{
    public const string RateCurve = "Duel/FakeMultiplayerRateData";
    public const string Opponents = "Duel/FakeMultiplayerEnemies";
    public const string PlayableLevels = "Duel/FakeMultiplayerPlayableLevels";
}
