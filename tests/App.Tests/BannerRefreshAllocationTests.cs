using Kestavel.Game.Gameplay.Player;
using Kestavel.Vendors.AppLovin;

namespace Kestavel.App.Tests;

/// <summary>
/// A banner refresh in the first level at rest, from a while after one load of the test banner to a while after the
/// next, allocates on the game thread only what it records: the stand-in's journal entries of the request, the load,
/// the impression and the revenue, the two analytics events' parameters and the ad's own info. The handlers, posted
/// notifications, parameter arrays and the banner's label, the same at every refresh, are made once.
/// </summary>
public sealed class BannerRefreshAllocationTests
{
    private const int StageBound = 900;
    private const int RefreshBound = 3000;
    private const int SettleFrames = 60;

    /// <summary>
    /// Six journal entries (1.1 KB), the analytics events' parameter maps, values and journal copies (0.9 KB) and the
    /// ad's info and creative id. Rebuilding what is the same at every refresh cost 4.2 KB.
    /// </summary>
    private const long RecordedBytes = 2560;

    [Fact]
    public void A_banner_refresh_allocates_only_what_it_records()
    {
        using var game = GameScenario.BootIntoGame();
        var machine = game.Runtime.Scenes.FindFirst<PlayerStateMachine>()!;
        game.StepUntil(() => machine.CurrentState is PlayerFightState && game.ScopeButton.IsOn, StageBound, "the first stage's fight");
        var loads = 0;
        var seen = 0;
        void Count(string unit, AdInfo info) => Interlocked.Increment(ref loads);
        Func<bool> refreshed = () => Volatile.Read(ref loads) > seen;
        MaxClient.For(game.Runtime).Banner.Loaded += Count;
        void Refresh()
        {
            seen = Volatile.Read(ref loads);
            game.Host.StepUntilHolds(refreshed, RefreshBound, "the banner's refresh");
            game.Run(SettleFrames);
        }
        Refresh();
        Refresh();

        var bytes = ThreadAllocations.Steady(Refresh);

        Assert.True(bytes <= RecordedBytes, $"a banner refresh allocated {bytes} bytes on the game thread");
        Assert.Empty(game.Errors);
    }
}
