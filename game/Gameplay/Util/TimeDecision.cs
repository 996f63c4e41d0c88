using Kestavel.Engine;

namespace Kestavel.Game.Gameplay.Util;

/// <summary>Yes once more than 10 seconds of game time have passed since the last scene load.</summary>
public sealed class TimeDecision : Decision
{
    public const double Seconds = 10.0;

    private Runtime? _runtime;

    public override bool Decide() => TimeDecide();

    public bool TimeDecide() => (_runtime ?? Runtime.Current).Clock.TimeSinceSceneLoad > Seconds;

    protected override void OnLoaded(Runtime runtime) => _runtime = runtime;
}
