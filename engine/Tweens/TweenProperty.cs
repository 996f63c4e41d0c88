namespace Kestavel.Engine.Tweens;

/// <summary>What a single tween writes.</summary>
internal enum TweenProperty
{
    Position,
    LocalPosition,
    Rotation,
    LocalRotation,
    LocalScale,
    Color,
    Alpha,
    Fill,
    FieldOfView,
    Float,
    Vector,
}
