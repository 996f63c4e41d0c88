using Kestavel.App.Catalogue;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Gameplay.Settings;
using Kestavel.Game.World.Commands;
using Kestavel.Sdk.Startup;

namespace Kestavel.App.Tests;

public sealed class SaveFileTests : IDisposable
{
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "kestavel-app-save-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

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

    private (Runtime Runtime, HeadlessHost Host) BootToGame()
    {
        var runtime = new Runtime(new RuntimeOptions { PersistentPath = _dataPath, Seed = 7 });
        GameComposition.Compose(runtime);
        var host = new HeadlessHost(runtime);
        host.Boot();
        Assert.True(host.StepUntil(() => GameInitializeManager.Instance!.IsFinished && runtime.Scenes.ActiveScene?.BuildIndex == GameComposition.GameSceneBuildIndex));
        return (runtime, host);
    }

    [Fact]
    public void The_game_writes_its_save_on_the_save_channel_and_the_start_up_command_restores_it()
    {
        var (first, _) = BootToGame();
        using (first)
        {
            GeneralSettings.Instance!.CloseMusic();
            GeneralSettings.Instance.UpdateQualitySetting(QualitySettingTypes.Low);
            first.Assets.Require<VoidEventChannelSO>(ChannelPaths.Save).RaiseEvent();
        }
        Assert.True(File.Exists(Path.Combine(_dataPath, "Xsave")));

        var (second, _) = BootToGame();
        using (second)
        {
            Assert.True(GeneralSettings.Instance!.Music);
            var wrapper = second.Scenes.FindFirst<SavingWrapper>()!;
            var commands = new StartupCommands();

            wrapper.Execute(commands);

            Assert.Same(wrapper, Assert.Single(commands.Completed));
            Assert.False(GeneralSettings.Instance.Music);
            Assert.Equal(QualitySettingTypes.Low, GeneralSettings.Instance.QualitySettingType);
            Assert.Equal(0, second.Device.QualityLevel);
        }
    }
}
