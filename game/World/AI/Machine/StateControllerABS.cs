using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.World.AI.Machine;

/// <summary>
/// What every character's controller holds: its body, team and target, its state with the named states the code
/// switches to, and the evaluation of that state every late frame while active. Each family closes it over its own
/// state type, so a graph of one family cannot drive another.
/// </summary>
public abstract class StateControllerABS<TState> : Component, IStateController<TState>
    where TState : DataAsset
{
    public RagdollController? ragdollController;
    public Targetable? myTargetable;
    public TeamTypeSO? teamType;
    public Targetable? currentTarget;
    public TState? currentState;
    public TState? remainInState;
    public TState? deadState;
    public TState? idleState;
    [Asset(LevelChannels.PlayerRevived)]
    public VoidEventChannelSO? _onPlayerRevived;
    [Asset(LevelChannels.PlayerFail)]
    public VoidEventChannelSO? _onPlayerFail;
    public bool aiActive;

    private Action<Targetable, SceneObject?, Rigidbody?>? _onMyDeath;

    /// <summary>Read from the character's health; only a character without one is dead by its state.</summary>
    public bool IsDead => myTargetable?.MyHealth is { } health ? health.AmIDead : currentState is not null && currentState == deadState;

    /// <summary>Changes the state by the remain-in-state rule; a dead character stays in its dead state.</summary>
    public void TransitionState(TState? newState)
    {
        if (!IsDead)
        {
            currentState = StateSwitch.Next(currentState, newState, remainInState);
        }
    }

    protected abstract void Evaluate(TState state);

    protected abstract void OnMyDeath(Targetable dead, SceneObject? killer, Rigidbody? lastHitPart);

    protected override void OnAwake()
    {
        _onMyDeath = OnMyDeath;
        if (myTargetable is not null)
        {
            myTargetable.onDead += _onMyDeath;
        }
    }

    protected override void OnDestroyed()
    {
        if (myTargetable is not null)
        {
            myTargetable.onDead -= _onMyDeath;
        }
    }

    protected override void OnLateUpdate()
    {
        if (aiActive && currentState is not null)
        {
            Evaluate(currentState);
        }
    }
}
