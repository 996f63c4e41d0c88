using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.Commands;
using Kestavel.Game.World.Units;

namespace Kestavel.Game.World.Onboarding;

/// <summary>
/// A level command that shows its hint and completes at once; the hint goes when the unit of its loader dies. A unit
/// still loading when the command runs is watched from its spawn.
/// </summary>
public sealed class RescueTutorial : CommandABS
{
    public UnitLoader? unitLoader;
    public SceneObject? textTutorialGO;
    public ICommandExecuter? commandExecuter;

    private Targetable? _watched;

    public override void Execute(ICommandExecuter executer)
    {
        commandExecuter = executer;
        textTutorialGO?.SetActive(true);
        if (unitLoader?.MyTargetable is { } target)
        {
            Watch(target);
        }
        else if (unitLoader is not null)
        {
            unitLoader.onSpawn += OnUnitSpawned;
        }
        OnCommandCompleted(executer);
    }

    public override void OnCommandCompleted(ICommandExecuter executer) => executer.OnCommandCompleted(this);

    protected override void OnDisabled()
    {
        if (unitLoader is not null)
        {
            unitLoader.onSpawn -= OnUnitSpawned;
        }
        StopWatching();
    }

    private void OnUnitSpawned(UnitLoader loader, Targetable target)
    {
        loader.onSpawn -= OnUnitSpawned;
        Watch(target);
    }

    private void Watch(Targetable target)
    {
        _watched = target;
        target.onDead += OnUnitDead;
    }

    private void OnUnitDead(Targetable target, SceneObject? killer, Kestavel.Engine.Physics.Rigidbody? body)
    {
        StopWatching();
        textTutorialGO?.SetActive(false);
    }

    private void StopWatching()
    {
        if (_watched is not null)
        {
            _watched.onDead -= OnUnitDead;
            _watched = null;
        }
    }
}
