namespace Kestavel.Engine.DebugConsole;

/// <summary>A view the -/+ controls step; a cycling one also steps forward when its row is clicked.</summary>
internal interface IStepper
{
    bool CyclesOnClick { get; }

    bool StepBy(int direction);
}
