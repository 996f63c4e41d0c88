using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.World.Targets.Puzzles;

/// <summary>A physics puzzle as a target: the first bullet on its interaction point damages it and releases its pieces, once.</summary>
public class PuzzleTargetable : Targetable
{
    public PuzzlePieceReleaser? _pieceReleaser;
    public PuzzleInteractionPoint? _interactionPoint;
    public TeamTypeSO? _teamType;
    public bool _isTriggered;

    private readonly Action<Bullet, RaycastHit> _onTriggerHit;

    public PuzzleTargetable() => _onTriggerHit = OnTriggerHit;

    public bool IsTriggered => _isTriggered;

    /// <summary>Gives the interaction point this puzzle and the team, and listens to its hits.</summary>
    public void Setup(TeamTypeSO? teamType)
    {
        if (_interactionPoint is null)
        {
            Runtime.Log.Warning($"Puzzle \"{Name}\" has no interaction point; it cannot be set off.");
            return;
        }
        _interactionPoint.Setup(this, teamType);
        _interactionPoint.onTriggerHit -= _onTriggerHit;
        _interactionPoint.onTriggerHit += _onTriggerHit;
    }

    public void SetupTeam(TeamTypeSO? teamType) => _teamType = teamType;

    public override bool IsMyDeathFinishingGame(List<Targetable> targetsAlive) => false;

    private void OnTriggerHit(Bullet bullet, RaycastHit hit)
    {
        if (_isTriggered)
        {
            return;
        }
        MyHealth?.TakeDamage(bullet.Damage, bullet.shooter?.Owner, MyChest);
        if (_interactionPoint is not null)
        {
            _interactionPoint.onTriggerHit -= _onTriggerHit;
        }
        _pieceReleaser?.ReleasePieces(bullet, hit);
        _isTriggered = true;
    }
}
