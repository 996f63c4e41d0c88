/*
 * Drives GameInitializeManager through the whole start-up chain in a ChainWorld, whose scripted
 * modules note their start in a journal and report a result at once or when told. A test sets up
 * the world, replaces single steps with real modules where it needs them, and then calls Start,
 * which runs some seconds of frames. Assertions look at the journal order, the progress values,
 * the finished event and whether the game scene became active. Replacements and settings must be
 * in place before Start.
 */
using Kestavel.Engine.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Startup;
using Kestavel.Sdk.Services.Bastion;
using Kestavel.Sdk.Startup;
using BastionModule = Kestavel.Sdk.Services.Bastion.Bastion;
using EncryptedStore = Kestavel.Sdk.Cairn.Cairn;

namespace Kestavel.Sdk.Tests.Startup;

public sealed class GameInitializeManagerTests
{
    [Fact]
    public void EachLinkStartsAfterTheOneBeforeReportsWhateverTheResultAndTheAdsModuleLetsTheGameIn()
    {
        // Two links report failure to show that the chain waits for a report, not for success.
        using var chain = new ChainWorld(result: role => role is StartupRole.Consent or StartupRole.Inventory ? InitializationResult.FailedToInitialize : InitializationResult.Initialized);

        chain.Start();

        Assert.Equal(ChainWorld.ChainRoles.Select(r => r.ToString()), chain.Journal);
        Assert.True(chain.GameSceneActive);
        // Twelve roles start, yet the step counter ends at 11 of 12; the scene load accounts for
        // the rest of the total, as the next test shows.
        Assert.Equal(11, GameInitializeManager.InitializationProgress);
        Assert.Equal(12, GameInitializeManager.TotalSteps);
        Assert.Equal(1, chain.FinishedCount);
        Assert.Equal(1f, chain.Progress[^1]);
        Assert.Equal(60, chain.World.Runtime.Clock.TargetFrameRate);
    }

    [Fact]
    public void ProgressIsSceneLoadPlusReportedStepsOverTotalSteps()
    {
        // PlayerData holds the chain at zero reported steps, and Consent stops it again after one,
        // so each fraction can be checked at rest: 0.9 / 12 = 0.075, then 1.9 / 12, about 0.158.
        using var chain = new ChainWorld(waiting: [StartupRole.PlayerData, StartupRole.Consent]);
        chain.World.Runtime.Device.RefreshRate = 90;

        chain.Start(1f);
        Assert.Equal(0.9f / 12, chain.Progress[^1]);
        Assert.Equal(90, chain.World.Runtime.Clock.TargetFrameRate);

        chain[StartupRole.PlayerData].Report(InitializationResult.Initialized);

        Assert.Equal((0.9f + 1) / 12, chain.Progress[^1]);
        Assert.Equal(["PlayerData", "Consent"], chain.Journal);
    }

    [Theory]
    [InlineData(StartupRole.RemoteConfig, false)]
    [InlineData(StartupRole.Ads, false)]
    [InlineData(StartupRole.Notifications, true)]
    public void AModuleThatNeverReportsHoldsItsBranch(StartupRole silent, bool gameSceneActivates)
    {
        using var chain = new ChainWorld(waiting: [silent]);

        chain.Start(5f);

        Assert.Contains(silent.ToString(), chain.Journal);
        // If the silent role is the last journal entry, nothing started after it. A silent
        // Notifications module lets later roles run and the game scene open, but the finished
        // event still waits for it.
        Assert.Equal(gameSceneActivates, chain.Journal[^1] != silent.ToString());
        Assert.Equal(gameSceneActivates, chain.GameSceneActive);
        Assert.Equal(0, chain.FinishedCount);

        // A failure report releases the branch just as a success would.
        chain[silent].Report(InitializationResult.FailedToInitialize);
        chain.World.Host.StepSeconds(1f);

        Assert.True(chain.GameSceneActive);
        Assert.Equal(1, chain.FinishedCount);
    }

    /// <summary>
    /// The expected outcomes fit an app version of 1.0.0: 2.0 is newer and holds the chain whether
    /// or not the update is forced, equal or older minimums pass, and so do the empty and
    /// unreadable ones.
    /// </summary>
    [Theory]
    [InlineData("2.0", true, false)]
    [InlineData("2.0", false, false)]
    [InlineData("1.0.0", true, true)]
    [InlineData("0.9.5", true, true)]
    [InlineData("", true, true)]
    [InlineData("two", true, true)]
    public void TheUpdateGateHoldsTheChainAtThePopupForANewerMinimum(string minimum, bool forced, bool passes)
    {
        using var chain = new ChainWorld();
        chain.World.Runtime.Assets.Declare("Config/BastionConfig", () => new BastionConfig { minimumVersion = minimum, forceUpdate = forced });
        // Puts the real Bastion module in place of the scripted UpdateGate step that the
        // ChainWorld constructor registered. PrivacyTexts is the next role, so its journal entry
        // shows whether the gate opened.
        StartupSteps.Current.Register(StartupStep.Of(StartupRole.UpdateGate, "Bastion", static () => BastionModule.Instance, static () => BastionModule.Instance.Initialize()));
        BastionTemplates.Register(chain.World.Runtime);

        chain.Start();

        Assert.Equal(passes, BastionModule.Instance.Ready);
        Assert.Equal(passes, chain.GameSceneActive);
        Assert.Equal(passes, chain.Journal.Contains(nameof(StartupRole.PrivacyTexts)));
        Assert.Equal(minimum == "2.0", BastionModule.Instance.UpdateRequired);
    }

    [Fact]
    public void TheFirstSessionFlagIsClearedAndSavedAtQuit()
    {
        using var chain = new ChainWorld();
        UseRealPlayerData();

        chain.Start();
        Assert.True(PlayerData.FirstSession);
        chain.World.Runtime.Application.Quit();

        // The default passed here is true, so false proves that the flag was really stored; a
        // missing key would fail the test.
        Assert.False(OpenPlayerData().Get(PlayerData.FirstSessionKey, true));
    }

    /// <summary>
    /// A stored version is replaced even when it is higher, as with 1.0.0.7. The lone "1" stays, in
    /// line with System.Version, which needs at least a major and a minor part.
    /// </summary>
    [Theory]
    [InlineData("0.9", "1.0.0")]
    [InlineData("1.0.0.7", "1.0.0")]
    [InlineData("beta", "beta")]
    [InlineData("1", "1")]
    public void ANewVersionIsStoredOnlyWhenBothVersionsParse(string stored, string expected)
    {
        using var chain = new ChainWorld();
        UseRealPlayerData();
        var saved = OpenPlayerData();
        saved.Set(PlayerData.AppVersionKey, stored);
        // The store is opened with autoSave off, so the old version must be saved explicitly
        // before the chain reads it.
        saved.Save();

        chain.Start();

        Assert.Equal(expected, PlayerData.AppVersion);
    }

    [Theory]
    [InlineData(42, "is not in the build")]
    [InlineData(10, "cannot follow the splash")]
    public void AGameSceneOutsideTheBuildOrOneThatCannotFollowTheSplashIsLoggedAndTheFirstGameSceneOpensInstead(int sceneId, string why)
    {
        using var chain = new ChainWorld();
        chain.World.Runtime.Scenes.Register(new Kestavel.Engine.Scenes.SceneDefinition(10, "Level", static _ => { }));
        // Scene 42 is not registered at all. Scene 10 is, but it is missing from this list, which
        // gives the second reason in the log.
        Kestavel.Sdk.Keystone.Startup.StartupSteps.Current.SplashFollowers = [ChainWorld.GameScene];
        chain.Config.sceneId = sceneId;

        chain.Start();

        Assert.Contains($"[GAMEINITIALIZEMANAGER] Scene {sceneId} (gameSceneId) {why}; opening scene 1 instead.", chain.World.Texts(LogLevel.Error));
        Assert.True(chain.GameSceneActive);
        Assert.Equal(1, chain.FinishedCount);
    }

    [Fact]
    public void ACorruptedPlayerDataStoreIsReportedAndTheChainGoesOn()
    {
        using var chain = new ChainWorld();
        UseRealPlayerData();
        // Overwrites the preference under the player data store's id, so the manager meets
        // unreadable content when it loads.
        chain.World.Runtime.Preferences.SetString(PlayerDataId, "AAAA");

        chain.Start();

        Assert.Contains("[PLAYERDATAMANAGER] Error loading cairn: CorruptedFile", chain.World.Texts(LogLevel.Error));
        Assert.True(chain.GameSceneActive);
    }

    /// <summary>
    /// Reads the current runtime on each use, so a ChainWorld must exist first.
    /// </summary>
    private static string PlayerDataId => Kestavel.Engine.Runtime.Current.Device.ApplicationId + PlayerDataManager.PreferencesSuffix;

    private static EncryptedStore OpenPlayerData() => EncryptedStore.Preferences(PlayerDataId, null, autoSave: false);

    /// <summary>
    /// Call this after creating the ChainWorld, whose constructor registers a scripted PlayerData
    /// step, and before Start. The real manager writes nothing to the journal.
    /// </summary>
    private static void UseRealPlayerData() =>
        StartupSteps.Current.Register(StartupStep.Of(StartupRole.PlayerData, nameof(PlayerDataManager), static () => PlayerDataManager.Instance, static () => PlayerDataManager.Instance.Initialize()));
}
