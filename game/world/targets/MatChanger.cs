using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Util.Status;

namespace Kestavel.Game.World.Targets;

/// <summary>Turns a unit to its dead colours: every renderer below it with dead colours set takes the first of them, when its health dies or on request.</summary>
public sealed class MatChanger : Component
{
    public List<MaterialData> materialDatas = [];
    public Health? health;

    private Action<Health, SceneObject?, Rigidbody?>? _onDead;

    /// <summary>Collects the renderers below the changer, then changes them.</summary>
    public void OnDeadMaterialChange(Health? dead, SceneObject? killer, Rigidbody? lastHitPart)
    {
        foreach (var data in Owner.GetComponentsInChildren<MaterialData>(includeInactive: true))
        {
            if (!materialDatas.Contains(data))
            {
                materialDatas.Add(data);
            }
        }
        ChangeMat();
    }

    public void ChangeMat()
    {
        foreach (var data in materialDatas)
        {
            if (data.renderer is { } renderer && data.materialList.Count > 0)
            {
                renderer.Color = data.materialList[0];
            }
        }
    }

    protected override void OnStart()
    {
        if (health is not null)
        {
            _onDead = OnDeadMaterialChange;
            health.onDead += _onDead;
        }
    }

    protected override void OnDestroyed()
    {
        if (health is not null)
        {
            health.onDead -= _onDead;
        }
    }
}
