using Kestavel.Engine.Effects;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.World.Shell;

/// <summary>Plays a set of particle bursts together, in list order.</summary>
public sealed class PlayOnEnable : Component
{
    public List<ParticleBurst> particleSystems = new();

    public void PlayParticles()
    {
        foreach (var particles in particleSystems)
        {
            particles.Play();
        }
    }
}
