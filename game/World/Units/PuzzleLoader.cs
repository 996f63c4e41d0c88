using Kestavel.Game.World.Targets.Puzzles;

namespace Kestavel.Game.World.Units;

/// <summary>Spawns a physics puzzle with its pieces held still and harmless until it is set off.</summary>
public sealed class PuzzleLoader : TargetUnitLoader
{
    public PuzzleTargetable? puzzleTargetable;
    public PuzzlePieceReleaser? puzzlePieceReleaser;

    public override void InitializeUnit()
    {
        puzzleTargetable = body?.GetComponentInChildren<PuzzleTargetable>(includeInactive: true);
        puzzlePieceReleaser = body?.GetComponentInChildren<PuzzlePieceReleaser>(includeInactive: true);
        base.InitializeUnit();
    }

    public override void SetTheUnit()
    {
        base.SetTheUnit();
        puzzlePieceReleaser?.DisActivatePieces();
        puzzleTargetable?.Setup(unitData?.teamType);
    }
}
