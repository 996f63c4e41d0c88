using Kestavel.Engine.Assets;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Controller;

/// <summary>The wide view between shots: the aim follows the look towards the targets and the scope is put away after each reload.</summary>
public sealed class FreeLookController : CameraMouseAimInputController
{
    public FeedbackHandler? feedbackHandler;
    public SceneObject? scopeGO;
    public Transform? _scopeCam;
    public Transform? _targetGroup;
    public CameraBlend _halfBlendDefinition = new(CameraBlendStyle.EaseInOut, DefaultSwitchSeconds);
    [Asset(CombatChannels.PlayerReload)]
    public VoidEventChannelSO? _onPlayerWeaponReload;
    [Asset(LevelChannels.IsCinematicWorking)]
    public BoolReturnEventChannelSO? _isCinematicWorkingRequest;

    private readonly ChannelBindings _channels = new();
    private readonly Action _onPlayerWeaponReloadHandler;

    /// <summary>The handler is made once, as the controller is switched on after every reload.</summary>
    public FreeLookController() => _onPlayerWeaponReloadHandler = OnPlayerWeaponReload;

    public override void Activate(AimInputController aimInputController, float camSwitchDuration)
    {
        base.Activate(aimInputController, camSwitchDuration);
        if (isControllable)
        {
            SwitchCam(camSwitchDuration);
        }
    }

    public override void SetStatus(bool c) => isControllable = c;

    /// <summary>Puts the scope away, unless a kill cinematic runs.</summary>
    public void ReleaseScope()
    {
        if (_isCinematicWorkingRequest?.RaiseEvent() ?? false)
        {
            return;
        }
        FeedbackHandler.Play(feedbackHandler?.attackDoneFeedback);
        SwitchCam(_halfBlendDefinition);
        scopeGO?.SetActive(false);
    }

    public void OnPlayerWeaponReload() => ReleaseScope();

    protected override void Step()
    {
        if (isControllable)
        {
            FreeLookAim.Follow(_aimInputController, _scopeCam, _targetGroup);
        }
    }

    protected override void OnEnableHook() => _channels.Bind(_onPlayerWeaponReload, static c => c.onEventRaised, _onPlayerWeaponReloadHandler);

    protected override void OnDisableHook() => _channels.Clear();
}
