/*
 * Exercises the level framework from loading to analytics: scene and template levels, the play
 * timer, and the events sent as a player starts, fails, completes and gains levels. LevelUtility
 * is static, so a fresh SdkWorld and its Dispose surround each test. Time comes from two sources:
 * the host is stepped to move loads and unloads along, while the timer is moved by advancing the
 * fixed wall clock.
 */
using Kestavel.Engine.Logging;
using Kestavel.Engine.Scenes;
using Kestavel.Engine.Timing;
using Kestavel.Sdk.Keystone.Services;
using Kestavel.Sdk.Level;
using Kestavel.Sdk.Startup;
using Kestavel.Sdk.Tests.Keystone.Fakes;
using Kestavel.Sdk.Tests.Lumen;
using Kestavel.Sdk.Tests.Startup;
using EncryptedStore = Kestavel.Sdk.Cairn.Cairn;

namespace Kestavel.Sdk.Tests.Level;

public sealed class LevelUtilityTests : IDisposable
{
    private const int LevelScene = 3;

    private readonly SdkWorld _world = new(withServices: true);
    private readonly FixedWallClock _clock = new(new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc), TimeSpan.Zero);

    public LevelUtilityTests()
    {
        _world.Runtime.WallClock = _clock;
        // The scene index must be known to the runtime before a level can load it; the scene
        // itself is left empty.
        _world.Runtime.Scenes.Register(new SceneDefinition(LevelScene, "Level", static _ => { }));
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ASceneLevelLoadsAdditivelyRefusesASecondLoadAndClearsItselfBeforeTheUnloadCallback()
    {
        var level = new SceneLevelBase { _sceneIndex = LevelScene, _setAsActiveScene = true };
        var calls = new List<string>();

        LevelUtility.LoadLevel(level, () => calls.Add("loaded"), () => calls.Add("loading"));
        // This request arrives while the first level is current, so it is refused with an error
        // and "second" never reaches the list.
        LevelUtility.LoadLevel(new SceneLevelBase { _sceneIndex = LevelScene }, () => calls.Add("second"));
        _world.Host.StepSeconds(1f);

        Assert.Equal(["loading", "loaded"], calls);
        Assert.Contains("[LEVELUTILITY] Current Level is not unloaded!", _world.Texts(LogLevel.Error));
        Assert.Equal(LevelScene, _world.Runtime.Scenes.ActiveScene?.BuildIndex);
        // The first scene being loaded still is what proves the load was additive and did not
        // replace it.
        Assert.NotNull(_world.Runtime.Scenes.GetLoadedScene(SdkWorld.FirstScene));

        // CurrentLevel is read inside the callback, so the recorded text tells whether it was
        // cleared before the callback ran or only afterwards.
        LevelUtility.UnloadCurrentLevel(() => calls.Add(LevelUtility.CurrentLevel is null ? "unloaded, cleared" : "unloaded, still current"));
        _world.Host.StepSeconds(1f);

        Assert.Equal("unloaded, cleared", calls[^1]);
        Assert.Null(_world.Runtime.Scenes.GetLoadedScene(LevelScene));
    }

    [Fact]
    public void TheTimerLeavesOutPausesAndAStoppedTimerStartsFresh()
    {
        LevelUtility.StartLevelTimer();
        _clock.Advance(TimeSpan.FromSeconds(20));
        // Setting false first makes the next assignment a change from false to true, whatever the
        // value was before.
        PauseStateManager.Paused.Value = false;
        PauseStateManager.Paused.Value = true;
        _clock.Advance(TimeSpan.FromSeconds(30));
        PauseStateManager.Paused.Value = false;
        _clock.Advance(TimeSpan.FromSeconds(50));

        // 20 seconds before the pause plus 50 after it give 70; the 30 paused seconds are left
        // out.
        Assert.Equal(70, LevelUtility.StopLevelTimer(), 6);
        // The first stop ended the run, so a second stop has nothing to measure and returns 0
        // instead of 70 again.
        Assert.Equal(0, LevelUtility.StopLevelTimer());
    }

    [Fact]
    public void AResumeWithoutARecordedPauseAddsNoInterval()
    {
        // The pause begins before the timer does, so the timer has no pause start to pair with the
        // later resume and counts all 10 seconds.
        PauseStateManager.Paused.Value = true;
        LevelUtility.StartLevelTimer();
        _clock.Advance(TimeSpan.FromSeconds(10));
        PauseStateManager.Paused.Value = false;

        Assert.Empty(LevelUtility.LevelTimeStat.PauseIntervals);
        Assert.Equal(10, LevelUtility.StopLevelTimer(), 6);
    }

    [Fact]
    public void LevelUpAdvancesTheStoredLevelAndEachEventSpendsItsParameters()
    {
        ChainWorld.UseTestPassPhrase(_world.Runtime);
        PlayerDataManager.Instance.Initialize();
        var analytics = new RecordingLevelAnalytics();
        LevelUtility.Analytics = analytics;
        // One entry in each dictionary makes its use visible as +1 in the recorded line, and +0
        // once it has been spent.
        LevelUtility.LevelStartExtraParameters = new() { ["mode"] = "normal" };
        LevelUtility.LevelUpExtraParameters = new() { ["reason"] = "win" };

        LevelUtility.SendLevelStartEvents(1);
        LevelUtility.SendLevelStartEvents(1);
        LevelUtility.SendLevelFailEvents(1);
        LevelUtility.SendLevelCompleteEvents(1);
        LevelUtility.LevelUp(sendEvent: true, autoSave: true);

        // The first start carries its parameter (+1) and the repeat does not (+0), so sending
        // clears it. Level 1 then becomes 2, and the level-up events name the new level.
        Assert.Equal(
            ["level1_start", "start level1 +1", "level1_start", "start level1 +0", "level1_fail", "end level1 False +0",
             "level1_complete", "end level1 True +0", "level2_up", "up 2 +1"],
            analytics.Events);
        Assert.Equal(2UL, PlayerData.Level);
        // The level is read back through the store with 0 as fallback, so a value that was never
        // written would fail the check.
        var saved = EncryptedStore.Preferences(_world.Runtime.Device.ApplicationId + PlayerDataManager.PreferencesSuffix, null, autoSave: false);
        Assert.Equal(2UL, saved.Get(PlayerData.LevelKey, 0UL));
        Assert.Null(LevelUtility.LevelUpExtraParameters);
    }

    [Fact]
    public void WithoutOtherAnalyticsTheLevelEventsGoThroughQuill()
    {
        var networks = new RecordingAnalytics();
        // LevelUtility.Analytics is not set in this test, so the events take the default route and
        // arrive at the network registered here.
        Kestavel.Sdk.Services.Quill.Quill.RegisterService(networks);
        LevelUtility.LevelStartExtraParameters = new() { ["mode"] = "normal" };

        LevelUtility.SendLevelStartEvents(12);
        LevelUtility.SendLevelCompleteEvents(12);

        Assert.Equal(["custom level12_start", "firebase level start level12 +1", "custom level12_complete", "firebase level end level12 True"], networks.Sent);
    }

    [Fact]
    public void ATemplateLevelUnloadedThroughTheFrameworkReportsOnceWithoutAWarning()
    {
        RegisterArena();
        var calls = new List<string>();
        LevelUtility.LoadLevel(new PrefabLevelBase { _levelPrefab = "Level/Arena" }, () => calls.Add("loaded"));

        LevelUtility.UnloadCurrentLevel(() => calls.Add(LevelUtility.CurrentLevel is null ? "unloaded" : "still current"));
        _world.Host.Step();

        Assert.Equal(["loaded", "unloaded"], calls);
        // The warning is meant for levels that vanish on their own, so an unload asked for through
        // LevelUtility must not raise it.
        Assert.DoesNotContain(_world.Texts(LogLevel.Warning), t => t.Contains("The current level is unloaded.", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("missing template")]
    [InlineData("destroyed elsewhere")]
    public void ATemplateLevelThatWentAwayIsNoLongerCurrentAndTheNextLoadProceeds(string how)
    {
        RegisterArena();
        var loaded = 0;
        // One case never gets an object, because no template has that name; the other loads
        // properly and loses its object later.
        var level = new PrefabLevelBase { _levelPrefab = how == "missing template" ? "Level/Nowhere" : "Level/Arena" };
        LevelUtility.LoadLevel(level, () => loaded++);
        if (how == "destroyed elsewhere")
        {
            level.BehaviourBase!.Owner.Destroy();
            // The host is stepped once after Destroy, before the current level is read.
            _world.Host.Step();
        }

        Assert.Null(LevelUtility.CurrentLevel);
        Assert.Contains(_world.Texts(LogLevel.Warning), t => t.Contains("The current level is unloaded.", StringComparison.Ordinal));

        var next = new PrefabLevelBase { _levelPrefab = "Level/Arena" };
        LevelUtility.LoadLevel(next, () => loaded++);
        Assert.Same(next, LevelUtility.CurrentLevel);
        // A missing template never reports as loaded, so only the second load counts (1). The
        // destroyed level did load first, which makes 2.
        Assert.Equal(how == "missing template" ? 1 : 2, loaded);
        Assert.DoesNotContain("[LEVELUTILITY] Current Level is not unloaded!", _world.Texts(LogLevel.Error));
    }

    [Fact]
    public void StoppingATimerThatNeverStartedIsAnError()
    {
        // Zero alone could also mean a timer that was already stopped, so the logged error is
        // checked as well.
        Assert.Equal(0, LevelUtility.StopLevelTimer());
        Assert.Contains("[LEVELUTILITY] Timer has not been started.", _world.Texts(LogLevel.Error));
    }

    private void RegisterArena() =>
        _world.Runtime.Prefabs.Register("Level/Arena", "2d7b6f1e-3c0a-4a55-9d1e-000000000001", static (rt, parent) =>
        {
            var root = new Kestavel.Engine.Objects.SceneObject(rt, "Arena", parent);
            // This component is what the destroyed-elsewhere case reaches through
            // level.BehaviourBase in order to destroy the root object.
            root.AddComponent<LevelBehaviourBase>();
            return root;
        });
}
