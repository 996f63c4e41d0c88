using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Effects;

/// <summary>A decal in use and the pool it goes back to.</summary>
public sealed class DecalData(SceneObject decalGO, DecalPool pool)
{
    public SceneObject decalGO = decalGO;
    public DecalPool _pool = pool;

    public DecalPool Pool => _pool;
}
