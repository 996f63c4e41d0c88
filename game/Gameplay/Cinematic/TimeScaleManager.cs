using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Cinematic;

/// <summary>The scene's time scale: slow motion and its return to normal speed.</summary>
public sealed class TimeScaleManager : Component
{
    public const float NormalTimeScale = 1f;

    public float TimeScale => Runtime.Clock.TimeScale;

    public void SetTimeScale(float timeScale) => Runtime.Clock.TimeScale = timeScale;

    public void ResetTimeScale() => SetTimeScale(NormalTimeScale);
}
