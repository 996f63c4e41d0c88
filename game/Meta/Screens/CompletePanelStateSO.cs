namespace Kestavel.Game.Meta.Screens;

/// <summary>One step of the level complete panel: the sequencer waits its start delay (game time), then raises it.</summary>
public sealed class CompletePanelStateSO : CompleteStateManagerEventChannelSO
{
    public float stateStartDelay;

    public void StartState(CompletePanelStateManager manager) => RaiseEvent(manager);
}
