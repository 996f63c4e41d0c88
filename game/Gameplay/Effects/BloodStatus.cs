using Kestavel.Engine.Animation;

namespace Kestavel.Game.Gameplay.Effects;

/// <summary>One blood overlay and the health, in percent, at or below which it shows.</summary>
public sealed class BloodStatus
{
    public float healthPercentage;
    public SpriteFlipBook? spriteAnimation;
}
