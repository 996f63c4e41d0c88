/*
 * Checks that settings and money written through the save channel are found again by a relaunched
 * game. Each test changes state in a first game, raises SaveChannels.Save, looks at the file, and
 * then steps the game from Relaunch until it is in play. The settings test also runs the
 * SavingWrapper's command by hand, with StartupCommands as its executer, while the money test
 * reads the stored record itself.
 */
using Kestavel.App.Catalogue;
using Kestavel.App.Scenes;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Gameplay.Settings;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Commands;

namespace Kestavel.App.Tests;

public sealed class SaveFileTests
{
    /// <summary>
    /// Lets a test call Execute directly and see which command reports itself done. Registering
    /// does nothing, because only the completions are checked.
    /// </summary>
    private sealed class StartupCommands : ILoadCommandExecuter
    {
        public float PercentComplete => 1f;

        public List<ILoadCommand> Completed { get; } = new();

        public void OnCommandCompleted(ILoadCommand loadCommand) => Completed.Add(loadCommand);

        public void RegisterCommand(ILoadCommand loadCommand)
        {
        }

        public void UnregisterCommand(ILoadCommand loadCommand)
        {
        }
    }

    [Fact]
    public void The_game_writes_its_save_on_the_save_channel_and_the_next_launch_restores_it_in_its_start_up_command()
    {
        var first = GameScenario.BootIntoGame();
        GeneralSettings.Instance!.CloseMusic();
        GeneralSettings.Instance.UpdateQualitySetting(QualitySettingTypes.Low);
        first.Runtime.Assets.Obtain<VoidEventChannelSO>(SaveChannels.Save).RaiseEvent();
        // Checked straight after the event with no step between, so the file must be written
        // before RaiseEvent returns.
        Assert.True(File.Exists(Path.Combine(first.DataPath, "Xsave")));

        using var second = first.Relaunch();
        second.StepUntilInGame();
        // Music is already off before Execute is called, so the boot has restored it. The call
        // below restores once more and must complete exactly once, with the wrapper itself as the
        // command.
        Assert.False(GeneralSettings.Instance!.Music);
        var wrapper = second.Runtime.Scenes.FindFirst<SavingWrapper>()!;
        var commands = new StartupCommands();

        wrapper.Execute(commands);

        Assert.Same(wrapper, Assert.Single(commands.Completed));
        Assert.False(GeneralSettings.Instance.Music);
        Assert.Equal(QualitySettingTypes.Low, GeneralSettings.Instance.QualitySettingType);
        // Shows that the restored Low setting is also applied to the device and not just
        // remembered.
        Assert.Equal(0, second.Runtime.Device.QualityLevel);
    }

    [Fact]
    public void The_players_money_is_kept_in_its_saved_record_across_a_relaunch()
    {
        var first = GameScenario.BootIntoGame();
        var updated = first.Runtime.Assets.Obtain<IntEventChannelSO>(CombatChannels.MoneyUpdated);
        var reported = new List<int>();
        first.Runtime.Assets.Obtain<IntEventChannelSO>(CombatChannels.MoneyChanged).OnEventRaised += reported.Add;
        // MoneyUpdated carries an amount to add and MoneyChanged the new total, so 25 and then 15
        // are reported as 25 and 40.
        updated.RaiseEvent(25);
        updated.RaiseEvent(15);
        first.Runtime.Assets.Obtain<VoidEventChannelSO>(SaveChannels.Save).RaiseEvent();
        // The save holds one dictionary per entity, and the money sits in the player's under the
        // exact key checked below, so renaming that key breaks this test.
        var saved = (Dictionary<string, object?>)new SaveFileStore(first.Runtime).ReadStored("Xsave")![PersistentManagers.PlayerEntityId]!;
        Assert.Equal([25, 40], reported);
        Assert.Equal(40, saved["Kestavel.Character.Player.PlayerMoneyController"]);

        using var second = first.Relaunch();
        second.StepUntilInGame();
        Assert.Equal(40, second.Runtime.Assets.Obtain<IntReturnEventChannelSO>(CombatChannels.PlayerMoneyRequested).RaiseEvent());
        Assert.Empty(second.Errors);
    }
}
