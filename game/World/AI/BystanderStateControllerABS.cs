using Kestavel.Engine.Animation;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Navigation;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.AI.Machine;
using Kestavel.Game.World.AI.Patrol;

namespace Kestavel.Game.World.AI;

/// <summary>
/// The controller of a character the player must not kill (a civilian or a hostage): off until switched on, a
/// navigation agent on the same object follows that switch, and its death ends its walk and its animation.
/// </summary>
public abstract class BystanderStateControllerABS<TState> : StateControllerABS<TState>
    where TState : DataAsset
{
    public AIMover? mover;
    public Animator? animator;

    public void SetAIStatus(bool status)
    {
        aiActive = status;
        if (GetComponent<NavigationAgent>() is { } agent)
        {
            agent.Enabled = status;
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        ragdollController?.Setup(teamType, myTargetable, killWithMultipleShoot: false);
    }

    protected override void OnMyDeath(Targetable dead, SceneObject? killer, Rigidbody? lastHitPart)
    {
        currentState = deadState;
        mover?.Halt();
        if (animator is not null)
        {
            animator.Enabled = false;
        }
        RagdollDeath.Open(ragdollController, killer, lastHitPart, PushesHitPartAtDeath);
    }

    protected abstract bool PushesHitPartAtDeath { get; }
}
