using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.Targets.Puzzles;

/// <summary>A wagon held by its chock: the first hit on the chock lets it roll under physics.</summary>
public sealed class PuzzleWagon : Component
{
    public PuzzleInteractionPoint? _interactionPoint;
    public Rigidbody? body;

    private readonly Action<Bullet, RaycastHit> _onHit;

    public PuzzleWagon() => _onHit = OnHit;

    protected override void OnStart()
    {
        if (_interactionPoint is not null)
        {
            _interactionPoint.onTriggerHit += _onHit;
        }
    }

    private void OnHit(Bullet bullet, RaycastHit hit)
    {
        _interactionPoint!.onTriggerHit -= _onHit;
        if (body is not null)
        {
            body.IsKinematic = false;
        }
    }
}
