/*
 * Lets an aim controller blend the view to its own camera, by duration or by a given blend;
 * without a switcher instance the calls do nothing.
 */
using Kestavel.Engine.Cameras;
using Kestavel.Game.Gameplay.Camera;

namespace Kestavel.Game.Gameplay.Controller;

/// <summary>An aim controller that shows its own virtual camera through the camera director.</summary>
public abstract class CameraMouseAimInputController : MouseAimInputController
{
    public const float DefaultSwitchSeconds = 0.5f;

    public VirtualCamera? cam;

    public void SwitchCam(float duration) => KestaCameraSwitcher.Instance?.SwitchCamera(cam, duration);

    public void SwitchCam() => SwitchCam(DefaultSwitchSeconds);

    public void SwitchCam(CameraBlend blendDefinition) => KestaCameraSwitcher.Instance?.SwitchCamera(cam, blendDefinition, DefaultSwitchSeconds);

    /// <summary>
    /// Enabling and disabling are forwarded to empty hooks, which is where a subclass such as
    /// FreeLookController binds and clears its channels.
    /// </summary>
    protected override void OnEnabled() => OnEnableHook();

    protected override void OnDisabled() => OnDisableHook();

    protected virtual void OnEnableHook()
    {
    }

    protected virtual void OnDisableHook()
    {
    }
}
