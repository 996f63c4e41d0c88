/*
 * Checks which materials a renderer ends up with when a puzzle's pieces are released. MatChanger
 * listens to the PuzzlePieceReleaser and, for each MaterialData, puts the listed materials first
 * and the renderer's own after them, dropping the last of its own.
 */
using Kestavel.Engine.Rendering;
using Kestavel.Game.World.Targets;
using Kestavel.Game.World.Targets.Puzzles;

namespace Kestavel.Game.Tests.World.Targets;

public sealed class MatChangerTests : IDisposable
{
    private static readonly Color Body = new(0.8f, 0.2f, 0.2f);
    private static readonly Color Outline = new(0.1f, 0.1f, 0.1f);
    private static readonly Color Dead = new(0.4f, 0.4f, 0.4f);

    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_release_gives_each_renderer_its_listed_materials_then_its_own_but_the_last(bool listed)
    {
        var releaser = _world.Spawn<PuzzlePieceReleaser>("Releaser");
        var renderer = _world.Spawn<ShapeRenderer>("Piece", r => r.SetMaterials([Body, Outline]));
        var data = renderer.Owner.AddComponent<MaterialData>();
        data.renderer = renderer;
        if (listed)
        {
            data.materialList.Add(Dead);
        }
        _world.Spawn<MatChanger>("Changer", c =>
        {
            c.puzzlePieceReleaser = releaser;
            c.materialDatas.Add(data);
        });
        // The changer gets a step before the release, which it has to hear.
        _world.Host.Step();

        releaser.ReleasePieces(_world.Spawn<Kestavel.Game.Domain.Combat.Bullet>("Bullet"), default);

        // The piece had [Body, Outline]. Outline is dropped, which leaves [Body], or [Dead, Body]
        // when Dead is listed.
        Assert.Equal(listed ? [Dead, Body] : [Body], renderer.Materials);
    }
}
