/*
 * Counts the deaths of an explosive's pieces and sets off the blast when the count equals the
 * number of interaction points. On start it gives each point the team and subscribes to its
 * piece's death. The last death frees the pieces' bodies and then calls the destructor.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.World.Targets;

/// <summary>A breakable explosive of several pieces, each shot on its own: it explodes once the last piece is dead.</summary>
public sealed class ExplosiveMeshController : Component
{
    public ExplosiveMeshInteractionPoint[] _interactionPoints = [];
    public ExplosiveMeshDestructor? _destructor;
    public TeamTypeSO? _teamType;
    public int _deadTargetCount;

    private readonly Action<Targetable, SceneObject?, Rigidbody?> _onPieceDead;

    public ExplosiveMeshController() => _onPieceDead = OnPieceDead;

    protected override void OnStart()
    {
        foreach (var point in _interactionPoints)
        {
            point.Setup(_teamType);
            if (point._myTargetable is { } piece)
            {
                piece.onDead += _onPieceDead;
            }
        }
    }

    private void OnPieceDead(Targetable piece, SceneObject? killer, Rigidbody? lastHitPart)
    {
        _deadTargetCount++;
        // With three points, the first and second deaths return here and the third goes on.
        if (_deadTargetCount != _interactionPoints.Length)
        {
            return;
        }
        // Bodies are freed before the blast, so that its push meets bodies that can move.
        foreach (var point in _interactionPoints)
        {
            if (point._myTargetable?.MyChest is { } body)
            {
                body.IsKinematic = false;
            }
        }
        _destructor?.Destruct(null);
    }
}
