namespace Kestavel.Engine.Cameras;

/// <summary>How the view moves from one virtual camera to the next.</summary>
public enum CameraBlendStyle
{
    Cut,
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,

    /// <summary>Progress follows the blend's own curve.</summary>
    Custom,
}
