using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.AI.Hostages;

/// <summary>On a prop that holds a hostage: the prop's death frees the hostage.</summary>
public sealed class HostageRescueAdaptor : Component
{
    public HostageStateController? hostageStateController;
    public Targetable? myTargetable;

    private bool _listening;

    /// <summary>The hostage the prop holds; a later hostage, spawned when the killed units come back, replaces it.</summary>
    public void Setup(HostageStateController hostage)
    {
        hostageStateController = hostage;
        Listen(true);
    }

    public void Rescue(Targetable prop)
    {
        if (IsAlive(hostageStateController))
        {
            hostageStateController!.OnRescue(prop);
        }
    }

    protected override void OnDisabled() => Listen(false);

    private void Listen(bool listen)
    {
        if (myTargetable is null || listen == _listening)
        {
            return;
        }
        _listening = listen;
        if (listen)
        {
            myTargetable.onDead += OnPropDead;
        }
        else
        {
            myTargetable.onDead -= OnPropDead;
        }
    }

    private void OnPropDead(Targetable prop, SceneObject? killer, Rigidbody? lastHitPart) => Rescue(prop);
}
