using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Camera;

/// <summary>Keeps its object looking at a reference every frame.</summary>
public sealed class RotationEqualer : Component
{
    public Transform? referenceTransform;

    protected override void OnUpdate()
    {
        if (referenceTransform is not null && !referenceTransform.Owner.IsDestroyed)
        {
            Transform.LookAt(referenceTransform.Position);
        }
    }
}
