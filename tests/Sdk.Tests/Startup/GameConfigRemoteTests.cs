/*
 * Checks that remote settings reach GameConfig when the Zephyr module starts. Each case launches
 * from a LaunchFolder with a JSON text of remote values; Launch registers two scenes, routes the
 * setting keys to the Firebase provider and registers the config, all before StartAndWait runs.
 * The test then reads the config object and the log lines.
 */
using Kestavel.Engine.Logging;
using Kestavel.Engine.Scenes;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Services.Zephyr.Providers;
using Kestavel.Sdk.Startup;
using Kestavel.Sdk.Tests.Zephyr.Fakes;
using ZephyrModule = Kestavel.Sdk.Services.Zephyr.Zephyr;

namespace Kestavel.Sdk.Tests.Startup;

public sealed class GameConfigRemoteTests : IDisposable
{
    private const int ExtraScene = 3;

    private readonly LaunchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(ExtraScene, ExtraScene)]
    [InlineData(7, 1)]
    [InlineData(-1, 1)]
    public void RemoteValuesReachTheConfigAndASceneOutsideTheBuildIsIgnored(int remoteSceneId, int expectedSceneId)
    {
        // With two dollar signs, single braces are literal JSON and double braces insert a value.
        // The device ids are a JSON array inside a JSON string, hence the escaped quotes.
        var values = $$"""
            {"gameLogFlags": 15, "gameSceneId": {{remoteSceneId}}, "openDebugMenuOnTestDevices": true,
             "gameTestDeviceIds": "[\"device-a\",\"device-b\"]"}
            """;
        using var launch = Launch(values, out var config);

        Assert.True(launch.StartAndWait());

        Assert.Equal(LogFlags.All, config.LogFlags);
        Assert.True(config.OpenDebugMenuOnTestDevices);
        Assert.Equal(["device-a", "device-b"], config.TestDeviceIds);
        // Scenes 1 and 3 are registered, so 3 is taken over, while 7 and -1 leave the id at 1 and
        // log one warning each.
        Assert.Equal(expectedSceneId, config.sceneId);
        var ignored = launch.Lines.Where(l => l.Level == LogLevel.Warning && l.Text.Contains("names no scene in the build", StringComparison.Ordinal));
        Assert.Equal(remoteSceneId == expectedSceneId ? 0 : 1, ignored.Count());
    }

    private ZephyrLaunch Launch(string values, out GameConfig config)
    {
        var launch = _folder.Launch(values);
        launch.Runtime.Scenes.Register(new SceneDefinition(1, "Game", static _ => { }));
        launch.Runtime.Scenes.Register(new SceneDefinition(ExtraScene, "Extra", static _ => { }));
        // Each key is mapped to its provider separately, so a new remote setting needs its key in
        // this list.
        foreach (var key in (string[])[GameConfig.LogFlagsKey, GameConfig.SceneIdKey, GameConfig.OpenDebugMenuOnTestDevicesKey, GameConfig.TestDeviceIdsKey])
        {
            launch.Config.settingProviderMap[key] = FirebaseRemoteConfigService.ServiceName;
        }
        config = new GameConfig();
        ZephyrModule.RegisterConfig(config);
        return launch;
    }
}
