namespace Kestavel.Game.Gameplay.Controller;

/// <summary>Tuning of the aim controller.</summary>
public sealed class ControllerData
{
    public float zoomOutDelay = 1f;
    public float aimSensitivity = 1f;
    public float freeLookSensitivity = 1f;
}
