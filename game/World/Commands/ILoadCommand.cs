namespace Kestavel.Game.World.Commands;

/// <summary>A start-up step run behind the loading bar, highest <see cref="Order"/> first.</summary>
public interface ILoadCommand
{
    float PercentComplete { get; }

    int Order { get; }

    void Execute(ILoadCommandExecuter commandExecuter);

    void OnCommandCompleted(ILoadCommandExecuter commandExecuter);
}
