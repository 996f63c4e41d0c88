using Kestavel.Engine.Assets;
using Kestavel.Game.Domain.Flow;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Commands;

namespace Kestavel.Game.World.Shell;

/// <summary>The main menu's command sequence: on every menu ready it runs its commands one after another, then completes as a flow step.</summary>
public sealed class ConditionCommandExecuter : GameFlowActionABS, ICommandExecuter
{
    public CommandABS[] commands = [];
    public int currentCommandIndex;
    [Asset(LevelRoadChannels.MainMenuSceneReady)]
    public VoidEventChannelSO? onMainMenuSceneReady;

    private readonly ChannelBindings _channels = new();

    public override void StartAction()
    {
        base.StartAction();
        currentCommandIndex = 0;
        ExecuteNext();
    }

    /// <summary>The completed command is not compared with the current one: each report moves the sequence on by one.</summary>
    public void OnCommandCompleted(ICommand command)
    {
        currentCommandIndex++;
        ExecuteNext();
    }

    protected override void OnEnabled() => _channels.Bind(onMainMenuSceneReady, static c => c.onEventRaised, StartAction);

    protected override void OnDisabled() => _channels.Clear();

    private void ExecuteNext()
    {
        if (currentCommandIndex < commands.Length)
        {
            commands[currentCommandIndex].Execute(this);
        }
        else
        {
            CompleteAction();
        }
    }
}
