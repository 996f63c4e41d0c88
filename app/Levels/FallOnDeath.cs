using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.World.Targets;

namespace Kestavel.App.Levels;

/// <summary>Stands in for a body's ragdoll until it exists: a dead placeholder unit's figure lies down on its back.</summary>
public sealed class FallOnDeath : TargetDeathListener
{
    public Transform? figure;

    protected override void OnDead(Targetable dead, SceneObject? killer, Rigidbody? lastHitPart)
    {
        if (figure is not null)
        {
            figure.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
            figure.LocalPosition += new Vector3(0f, 0.2f, 0f);
        }
    }
}
