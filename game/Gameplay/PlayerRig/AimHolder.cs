using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.PlayerRig;

/// <summary>Keeps the gun pointed at the aim point, so the barrel follows where the scope looks.</summary>
public sealed class AimHolder : Component
{
    public Transform? aim;

    protected override void OnLateUpdate()
    {
        if (aim is not null)
        {
            Transform.LookAt(aim.Position);
        }
    }
}
