namespace Kestavel.Engine.Tweens;

/// <summary>What a scene tween player animates on its object.</summary>
public enum TweenPlayerProperty
{
    LocalPosition,
    LocalEulerAngles,
    LocalScale,

    /// <summary>The alpha of the object's shape renderer, from the X of the from and to values.</summary>
    Alpha,
}
