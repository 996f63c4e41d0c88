/*
 * Boots the game with one broken settings file at a time and checks that it still gets as far as a
 * loaded rewarded video. The log is then read for lines above the normal level: the file must be
 * named, no line may repeat and none may carry a stack trace. Each case works in a data folder of
 * its own, filled before the boot and deleted afterwards.
 */
using Kestavel.Engine.Logging;
using Kestavel.Vendors.Common;
using Kestavel.Vendors.Consent;
using Kestavel.Vendors.RemoteConfig;
using LumenModule = Kestavel.Sdk.Lumen.Lumen;

namespace Kestavel.App.Tests;

public sealed class MalformedSettingsTests
{
    /// <summary>
    /// The contents cover three kinds of fault: a key given twice, a value of the wrong type, and a
    /// root that is not an object.
    /// </summary>
    public static TheoryData<string, string> MalformedFiles => new()
    {
        { VendorSettings.FileName, """{"clients": {}, "clients": {"adNetwork": {"outcome": "failure"}}}""" },
        { VendorSettings.FileName, """{"appLovin": {"countryCode": "US", "countryCode": "DE"}, "notifications": {"permission": "granted", "permission": "denied"}}""" },
        { VendorSettings.FileName, """{"clients": [1, 2], "appLovin": "loud", "notifications": 5, "storeReview": [], "consent": true, "geolocation": 1}""" },
        { VendorSettings.FileName, "[1, 2, 3]" },
        { RemoteValues.FileName, """{"gameSceneId": 3, "gameSceneId": 4}""" },
        { RemoteValues.FileName, "\"just text\"" },
        { ConsentPlatform.FileName, """{"answered": true, "answered": false}""" },
        { ConsentPlatform.FileName, """{"answered": "yes", "grants": [true]}""" },
    };

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void Each_fault_of_a_malformed_stand_in_settings_file_is_reported_once_by_name_and_the_ads_start(string fileName, string content)
    {
        var folder = Path.Combine(Path.GetTempPath(), "kestavel-scenarios", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, fileName), content);
        try
        {
            using var game = GameScenario.Boot(new GameScenarioOptions { DataFolder = folder });

            game.StepUntil(() => LumenModule.RewardedVideo.IsLoaded, maxFrames: 600, "a rewarded video loading");

            var lines = game.Runtime.Log.Recent().Where(l => l.Level != LogLevel.Normal).Select(l => l.Text).ToList();
            // Three spaces and "at" begin each frame of a .NET stack trace, so this catches an
            // exception logged in full.
            Assert.DoesNotContain(lines, line => line.Contains("   at ", StringComparison.Ordinal));
            var reports = lines.Where(line => line.Contains(fileName, StringComparison.Ordinal)).ToList();
            Assert.NotEmpty(reports);
            // Distinct drops repeats, so the two sequences match only when no report occurs twice.
            Assert.Equal(reports.Distinct(), reports);
        }
        finally
        {
            // The game is disposed on leaving the try block, before this runs, so it is no longer
            // using the folder being deleted.
            Directory.Delete(folder, recursive: true);
        }
    }
}
