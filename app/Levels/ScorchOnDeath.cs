using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Rendering;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.App.Levels;

/// <summary>Shows a shot piece of a breakable explosive as spent: its shape turns to the scorched colour.</summary>
public sealed class ScorchOnDeath : TargetDeathListener
{
    public ShapeRenderer? shape;
    public Color scorched;

    protected override void OnDead(Targetable dead, SceneObject? killer, Rigidbody? lastHitPart)
    {
        if (shape is not null)
        {
            shape.Color = scorched;
        }
    }
}
