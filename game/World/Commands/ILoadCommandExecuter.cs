/*
 * Takes load commands in and out of its register, hears their completion and exposes one progress
 * figure.
 */
namespace Kestavel.Game.World.Commands;

public interface ILoadCommandExecuter
{
    float PercentComplete { get; }

    void OnCommandCompleted(ILoadCommand loadCommand);

    void RegisterCommand(ILoadCommand loadCommand);

    void UnregisterCommand(ILoadCommand loadCommand);
}
