using Kestavel.Engine.Input;
using Kestavel.Game.Domain.Flow;

namespace Kestavel.Game.World.Flow;

/// <summary>A test pause: holds the flow until the P key goes down.</summary>
public sealed class SleepAction : GameFlowActionABS
{
    public bool isWorking;

    public override void StartAction()
    {
        base.StartAction();
        isWorking = true;
    }

    protected override void OnUpdate()
    {
        if (isWorking && Runtime.Keyboard.WasPressed(Key.P))
        {
            isWorking = false;
            CompleteAction();
        }
    }
}
