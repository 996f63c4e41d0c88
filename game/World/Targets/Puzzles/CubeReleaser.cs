/*
 * Releases the pieces through the base class, then writes a log line once onRelease has been
 * raised.
 */
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.Targets.Puzzles;

/// <summary>Releases the blocks of a stacked cube.</summary>
public sealed class CubeReleaser : PuzzlePieceReleaser
{
    public override void ReleasePieces(Bullet bullet, RaycastHit hit)
    {
        base.ReleasePieces(bullet, hit);
        Runtime.Log.Info("CUBE RELEASING");
    }
}
