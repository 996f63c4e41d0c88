using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.AI;

/// <summary>Listens to the death of one target at a time: watching another stops listening to the last.</summary>
public sealed class TargetDeathWatch(Action<Targetable, SceneObject?, Rigidbody?> onDead)
{
    private Targetable? _watched;

    public void Watch(Targetable? next)
    {
        if (_watched is not null)
        {
            _watched.onDead -= onDead;
        }
        _watched = next;
        if (next is not null)
        {
            next.onDead += onDead;
        }
    }
}
