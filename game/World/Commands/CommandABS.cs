using Kestavel.Engine.Objects;

namespace Kestavel.Game.World.Commands;

/// <summary>A command that lives on a scene object.</summary>
public abstract class CommandABS : Component, ICommand
{
    public abstract void Execute(ICommandExecuter commandExecuter);

    public abstract void OnCommandCompleted(ICommandExecuter commandExecuter);
}
