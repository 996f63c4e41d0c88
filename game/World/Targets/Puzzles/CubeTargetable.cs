/*
 * Makes a cube fall apart on death. After the base death handling it frees the interaction point's
 * body and gives each child a free body of its own, then schedules the child's shrinking. Without
 * an interaction point, only the base handling runs.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Tweens;
using Kestavel.Game.Gameplay.Util.Status;

namespace Kestavel.Game.World.Targets.Puzzles;

/// <summary>A stacked cube: when it dies it falls apart, and a second later each block shrinks away.</summary>
public sealed class CubeTargetable : PuzzleTargetable
{
    public const float ShrinkDelay = 1f;
    public const float ShrinkTime = 0.5f;

    protected override void OnImDead(Health myHealth, SceneObject? killer, Rigidbody? lastHitPart)
    {
        base.OnImDead(myHealth, killer, lastHitPart);
        if (_interactionPoint is not { } point)
        {
            return;
        }
        if (point.GetComponent<BoxCollider>() is { } box)
        {
            // As a trigger, the box no longer blocks the loose blocks.
            box.IsTrigger = true;
        }
        if (point.GetComponent<Rigidbody>() is { } own)
        {
            own.IsKinematic = false;
        }
        var tweens = TweenEngine.Of(Runtime);
        foreach (var child in point.Transform.Children.ToArray())
        {
            // A block without a body gets one here, so that it can fall.
            var body = child.Owner.GetComponent<Rigidbody>() ?? child.Owner.AddComponent<Rigidbody>();
            body.IsKinematic = false;
            var block = child.Owner;
            // The shrink runs from 1 to 1.5 seconds after death, and only then is the block
            // hidden.
            tweens.Scale(child, Vector3.Zero, ShrinkTime).SetDelay(ShrinkDelay).OnComplete(() => block.SetActive(false));
        }
    }
}
