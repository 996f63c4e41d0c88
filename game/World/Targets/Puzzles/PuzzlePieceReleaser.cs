/*
 * Controls a puzzle's pieces as a group. DisActivatePieces freezes and disarms them, ReleasePieces
 * frees, arms and pushes them, and DeactivateAllPieces only disarms them, leaving their bodies
 * loose. PuzzleTargetable calls ReleasePieces on its first hit. From start to destruction, the
 * pieces' kill events are passed on to the channel.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Targets.Puzzles;

/// <summary>Holds a puzzle's pieces until it is set off, then lets them fall and fly; their kills for the player are reported.</summary>
public class PuzzlePieceReleaser : Component
{
    public List<PuzzlePiece> puzzlePieces = new();
    public Action? onRelease;
    [Asset(TargetChannels.PuzzlePieceKillTarget)]
    public TargetableEventChannelSO? _onPuzzlePieceKillTarget;

    private readonly Action<Targetable> _onPieceKill;

    public PuzzlePieceReleaser() => _onPieceKill = target => _onPuzzlePieceKillTarget?.RaiseEvent(target);

    /// <summary>Every piece held still and harmless.</summary>
    public void DisActivatePieces()
    {
        foreach (var piece in puzzlePieces)
        {
            piece.SetRigidbodyKinematicStatus(true);
            piece.SetDeadlyStatus(false);
        }
    }

    public virtual void ReleasePieces(Bullet bullet, RaycastHit hit)
    {
        foreach (var piece in puzzlePieces)
        {
            // A piece raises its kill event only if its interactor is a player, so the shooter is
            // stored before the piece can strike.
            piece.SetInteractor(bullet.shooter);
            piece.SetRigidbodyKinematicStatus(false);
            piece.SetDeadlyStatus(true);
            // The pushes follow the switch from kinematic, since they set velocities that only a
            // free body is meant to carry.
            piece.VelocityMovePush();
            piece.VelocityRotatePush();
        }
        onRelease?.Invoke();
    }

    public void DeactivateAllPieces()
    {
        foreach (var piece in puzzlePieces)
        {
            piece.SetDeadlyStatus(false);
        }
    }

    protected override void OnStart()
    {
        foreach (var piece in puzzlePieces)
        {
            // Removing before adding leaves one subscription even if a piece is listed twice.
            piece.onIKillSomeone -= _onPieceKill;
            piece.onIKillSomeone += _onPieceKill;
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var piece in puzzlePieces)
        {
            piece.onIKillSomeone -= _onPieceKill;
        }
    }
}
