using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.App.Levels;

/// <summary>A placeholder behaviour that reacts to its target's death while it is enabled.</summary>
public abstract class TargetDeathListener : Component
{
    public Targetable? target;

    protected override void OnEnabled()
    {
        if (target is not null)
        {
            target.onDead += OnDead;
        }
    }

    protected override void OnDisabled()
    {
        if (target is not null)
        {
            target.onDead -= OnDead;
        }
    }

    protected abstract void OnDead(Targetable dead, SceneObject? killer, Rigidbody? lastHitPart);
}
