namespace Kestavel.Game.Gameplay.Cinematic;

/// <summary>Switches to its camera and stays there: it never completes.</summary>
public sealed class EndMotion : MotionABS
{
    public override void StartMotion(object? parameter) => SwitchToMyCamera();
}
