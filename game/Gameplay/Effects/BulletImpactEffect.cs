using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Effects;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Effects;

/// <summary>Where a bullet lands on the world instead of a target: a short puff and, unless the surface keeps its own, a decal from the decal pools.</summary>
public sealed class BulletImpactEffect : Component
{
    public Prefab? puffTemplate;
    public float destroyPuffInSec = 0.6f;
    public DecalType _decalType = DecalType.Dust;

    public void Play(Vector3 point, bool withDecal = true)
    {
        if (puffTemplate is not null)
        {
            Runtime.GetSystem<EffectPool>().Play(puffTemplate, point, destroyPuffInSec);
        }
        if (!withDecal)
        {
            return;
        }
        var decal = DecalController.Instance?.DecalRequested(_decalType);
        if (decal is not null)
        {
            decal.decalGO.Transform.Position = point;
        }
    }
}
