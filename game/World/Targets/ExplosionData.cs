using Kestavel.Engine.Assets;
using Kestavel.Engine.Physics;

namespace Kestavel.Game.World.Targets;

/// <summary>How an explosion reaches, hurts and pushes, and the blast it shows.</summary>
public sealed class ExplosionData
{
    public float radius = 5f;
    public float damage = 1000f;
    public float upwardsModifier = 1f;
    public ForceMode forceMode = ForceMode.Impulse;
    public float explosionForceMultiplier = 1f;
    public float torqueForce = 1f;
    public Prefab? particleTemplate;
    public float destroyParticleInTime = 1f;
}
