/*
 * Checks how QuillUtility builds event names from numbers and looks up each service's token in the
 * event table. Both depend on the configuration held by QuillWorld, which the tests change in
 * place before calling the utility.
 */
using Kestavel.Engine.Logging;
using Kestavel.Sdk.Services.Quill;

namespace Kestavel.Sdk.Tests.Quill;

public sealed class QuillUtilityTests : IDisposable
{
    private readonly QuillWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// With D3 level 12 becomes 012, and with D4 an ecpm of 50 becomes 0050. The invalid Q falls
    /// back to plain digits, and the cumulative names ignore both formatters.
    /// </summary>
    [Theory]
    [InlineData("", "", "level12_start", "ecpmGreaterThan50", "cumulativeRevenueGreaterThan5", "cumulativeRevenueCountGreaterThan5")]
    [InlineData("D3", "D4", "level012_start", "ecpmGreaterThan0050", "cumulativeRevenueGreaterThan5", "cumulativeRevenueCountGreaterThan5")]
    [InlineData("Q", "", "level12_start", "ecpmGreaterThan50", "cumulativeRevenueGreaterThan5", "cumulativeRevenueCountGreaterThan5")]
    public void NamesFollowTheTagsAndFormatters(string levelFormatter, string ecpmFormatter, string level, string ecpm, string cumulative, string count)
    {
        var config = _world.QuillConfig;
        config.DefaultLevelEventFormatter = levelFormatter;
        config.DefaultECPMEventFormatter = ecpmFormatter;

        Assert.Equal(level, QuillUtility.GetLevelEventName(12, "start"));
        Assert.Equal(level, QuillUtility.GetLevelEventName(12L, "start"));
        Assert.Equal(level, QuillUtility.GetLevelEventName(12u, "start"));
        Assert.Equal(level, QuillUtility.GetLevelEventName(12ul, "start"));
        Assert.Equal(ecpm, QuillUtility.GetECPMEventName(50));
        Assert.Equal(cumulative, QuillUtility.GetCumulativeRevenueEventName(5));
        Assert.Equal(count, QuillUtility.GetCumulativeRevenueCountEventName(5));
        // The invalid formatter warns on each use: four level names are built, so four warnings
        // are expected. The ecpm formatter is empty in that row and adds none.
        Assert.Equal(levelFormatter == "Q" ? 4 : 0, _world.Texts(LogLevel.Warning).Count(t => t.Contains("formatter \"Q\" is invalid", StringComparison.Ordinal)));
    }

    /// <summary>
    /// This value does not fit into a long; a detour through a signed number would print -1.
    /// </summary>
    [Fact]
    public void LargeUnsignedLevelsKeepTheirDigits() =>
        Assert.Equal("level18446744073709551615_fail", QuillUtility.GetLevelEventName(ulong.MaxValue, "fail"));

    /// <summary>
    /// The iOS token is used only when the platform is iOS and the row's override is on; either one
    /// alone gives the common token.
    /// </summary>
    [Theory]
    [InlineData("Desktop", false, "level_complete", "levelComplete", "adj123")]
    [InlineData("Android", true, "level_complete", "levelComplete", "adj123")]
    [InlineData("iOS", true, "level_complete", "levelComplete", "ios456")]
    [InlineData("iOS", false, "level_complete", "levelComplete", "adj123")]
    [InlineData("Android", false, "shop_visit", "shop_visit", "shop_visit")]
    public void TokensComeFromTheEventTable(string platform, bool iosOverride, string name, string firebase, string adjust)
    {
        _world.Runtime.Device.Platform = platform;
        var row = _world.QuillConfig.events["level_complete"]!;
        row._overrideAdjustTokenForIOS = iosOverride;
        row._adjustTokenIOS = "ios456";

        Assert.Equal(firebase, QuillUtility.GetToken<IFirebaseAnalyticsService>(name));
        Assert.Equal(adjust, QuillUtility.GetToken<IAdjustAnalyticsService>(name));
        // An unknown name is returned unchanged, with one warning for each of the two lookups.
        var missing = name == "shop_visit" ? 2 : 0;
        Assert.Equal(missing, _world.Texts(LogLevel.Warning).Count(t => t.Contains("Event shop_visit not found in Quill.Config.events. Returning shop_visit.", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Empty and null names give null, unlike an unknown name, which comes back as its own token.
    /// </summary>
    [Fact]
    public void AnEmptyNameHasNoToken()
    {
        Assert.Null(QuillUtility.GetToken<IFirebaseAnalyticsService>(""));
        Assert.Null(QuillUtility.GetToken<IAdjustAnalyticsService>(null));
    }
}
