using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>What a kill cinematic is started with: the shot's bullet and the object the ray hit.</summary>
public sealed class ShootData(Bullet bullet, SceneObject? target)
{
    public Bullet bullet = bullet;
    public SceneObject? target = target;
}
