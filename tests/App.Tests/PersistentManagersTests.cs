/*
 * Boots a runtime through HeadlessHost on a throwaway data folder and checks which managers a
 * scene ends up with. xunit creates a new instance of the class for each test, so the constructor
 * and Dispose give each test its own runtime and folder. A test registers its scene definition
 * first and boots afterwards. One test passes its own parent and command registry to
 * PersistentManagers.Build; the other boots the demo scene and expects none of the managers it
 * looks for.
 */
using Kestavel.App.Catalogue;
using Kestavel.App.Demo;
using Kestavel.App.Scenes;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Scenes;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Gameplay.Settings;
using Kestavel.Game.World.Commands;

namespace Kestavel.App.Tests;

public sealed class PersistentManagersTests : IDisposable
{
    /// <summary>
    /// The fresh GUID keeps one instance's saved data from reaching another, even when tests run
    /// side by side.
    /// </summary>
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "kestavel-app-managers-tests", Guid.NewGuid().ToString("N"));
    private readonly Runtime _runtime;

    public PersistentManagersTests()
    {
        _runtime = new Runtime(new RuntimeOptions { PersistentPath = _dataPath, Seed = 7 });
        AssetDeclarations.Declare(_runtime);
    }

    public void Dispose()
    {
        // The runtime is disposed before the folder it was given as PersistentPath is deleted. The
        // catch below also covers a folder that was never created, because
        // DirectoryNotFoundException is an IOException; other exceptions still surface.
        _runtime.Dispose();
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Records commands without running them, so Registered holds exactly what was registered and
    /// not taken back.
    /// </summary>
    private sealed class StartupCommands : ILoadCommandExecuter
    {
        public float PercentComplete => 0f;

        public List<ILoadCommand> Registered { get; } = new();

        public void OnCommandCompleted(ILoadCommand loadCommand)
        {
        }

        public void RegisterCommand(ILoadCommand loadCommand) => Registered.Add(loadCommand);

        public void UnregisterCommand(ILoadCommand loadCommand) => Registered.Remove(loadCommand);
    }

    [Fact]
    public void Any_scene_builder_puts_the_managers_under_its_parent_and_the_save_restore_among_its_start_up_commands()
    {
        var commands = new StartupCommands();
        // Set from inside the builder; if the boot never ran it, root stays null and the first
        // assertion fails.
        SceneObject? root = null;
        _runtime.Scenes.Register(new SceneDefinition(0, "Persistent", context =>
        {
            root = new SceneObject(context.Runtime, "Managers");
            PersistentManagers.Build(context.Runtime, root.Transform, commands);
        }));

        new HeadlessHost(_runtime).Boot();

        Assert.NotNull(root);
        // The comparison is ordered, so adding, renaming or moving a manager means changing this
        // list in the same place.
        Assert.Equal(
            ["General Settings", "Player Wallet", "Player Progression", "Daily Reward", "Player Rank", "Analytics Reporters", "Fake Multiplayer System", "Chest Fly Offer", "Rewarded Condition Offers", "Rewarded Ads", "Additional Ammo", "Sound Manager", "Vibration Manager", "Screen Sounds", "Haptic Manager", "Interstitial Ads", "Petal Rating Manager", "Notification Schedule", "Saving"],
            root.Transform.Children.Select(static child => child.Owner.Name));
        Assert.IsType<SavingWrapper>(Assert.Single(commands.Registered));
        Assert.NotNull(SoundManager.instance);
        var gathered = new List<SaveableEntity>();
        // Listeners answer the request by adding themselves to the list passed in. Ten ids are
        // expected from the nineteen managers, again in order.
        _runtime.Assets.Obtain<SaveableListEventChannelSO>(SaveChannels.SaveablesRequested).RaiseEvent(gathered);
        Assert.Equal([PersistentManagers.SettingsEntityId, PersistentManagers.PlayerEntityId, ProgressionManagers.ProgressionEntityId, ProgressionManagers.DailyRewardEntityId, RankManagers.RankEntityId, AnalyticsReporters.EntityId, App.Duel.DuelManagers.EntityId, App.Offers.OfferManagers.ChestEntityId, App.Offers.OfferManagers.ConditionEntityId, PersistentManagers.RewardedAdsEntityId], gathered.Select(static e => e.GetUniqueIdentifier()));
    }

    [Fact]
    public void The_demo_scene_holds_demo_content_only()
    {
        _runtime.Scenes.Register(DemoScene.Definition);

        new HeadlessHost(_runtime).Boot();

        // Inactive objects are searched too, so a manager that was built but switched off would
        // still fail the test.
        Assert.Null(_runtime.Scenes.FindFirst<GeneralSettings>(includeInactive: true));
        Assert.Null(_runtime.Scenes.FindFirst<SavingSystem>(includeInactive: true));
        Assert.Null(_runtime.Scenes.FindFirst<SoundManager>(includeInactive: true));
    }
}
