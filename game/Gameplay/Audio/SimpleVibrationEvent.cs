namespace Kestavel.Game.Gameplay.Audio;

/// <summary>Describes a vibration; haptics are played by preset, so playing this does nothing.</summary>
public sealed class SimpleVibrationEvent : VibrationEvent
{
    public float duration;
    public float intensity;
    public float sharpness;

    public override void Play()
    {
    }
}
