using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Cinematic;

/// <summary>A follow speed that rises from its minimum to its maximum as the remaining distance shrinks.</summary>
public sealed class SpeedBasedOnDistance : Component
{
    public float maxDistance;
    public float _minFollowSpeed = 1f;
    public float _maxFollowSpeed = 35f;

    public void Setup(float distance) => maxDistance = distance;

    public float CalculateSpeed(float remainDistance)
    {
        var closeness = maxDistance == 0f ? 1f : 1f - remainDistance / maxDistance;
        return _minFollowSpeed + (_maxFollowSpeed - _minFollowSpeed) * Math.Clamp(closeness, 0f, 1f);
    }
}
