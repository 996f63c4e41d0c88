using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Controller;

/// <summary>The view while the character turns into a firing position: the aim follows the targets, with no finger input.</summary>
public sealed class UncontrollableFreeLook : CameraMouseAimInputController
{
    public Transform? _scopeCam;
    public Transform? _targetGroup;

    public override void Activate(AimInputController aimInputController, float camSwitchDuration)
    {
        base.Activate(aimInputController, camSwitchDuration);
        if (isControllable)
        {
            SwitchCam(camSwitchDuration);
        }
    }

    protected override void Step()
    {
        if (isControllable)
        {
            FreeLookAim.Follow(_aimInputController, _scopeCam, _targetGroup);
        }
    }
}
