using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.Targets.Puzzles;

namespace Kestavel.Game.World.Targets;

/// <summary>
/// Swaps a unit's materials: when its health dies it takes every renderer below it, and when its puzzle pieces are
/// released it changes the renderers it holds. Each renderer keeps its listed materials first, then all its own but
/// the last.
/// </summary>
public sealed class MatChanger : Component
{
    public List<MaterialData> materialDatas = [];
    public Health? health;
    public PuzzlePieceReleaser? puzzlePieceReleaser;

    private Action<Health, SceneObject?, Rigidbody?>? _onDead;
    private Action? _onRelease;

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
            if (data.renderer is not { } renderer)
            {
                continue;
            }
            var own = renderer.Materials;
            for (var i = 0; i < own.Count - 1; i++)
            {
                data.materialList.Add(own[i]);
            }
            renderer.SetMaterials(data.materialList);
        }
    }

    protected override void OnStart()
    {
        if (health is not null)
        {
            _onDead = OnDeadMaterialChange;
            health.onDead += _onDead;
        }
        if (puzzlePieceReleaser is not null)
        {
            _onRelease = ChangeMat;
            puzzlePieceReleaser.onRelease += _onRelease;
        }
    }

    protected override void OnDestroyed()
    {
        if (health is not null)
        {
            health.onDead -= _onDead;
        }
        if (puzzlePieceReleaser is not null)
        {
            puzzlePieceReleaser.onRelease -= _onRelease;
        }
    }
}
