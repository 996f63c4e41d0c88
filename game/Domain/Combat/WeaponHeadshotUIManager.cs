using Kestavel.Engine.Assets;
using Kestavel.Engine.Effects;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Domain.Combat;

/// <summary>
/// The gun's hit markers: after a shot on a target the head cross shows for a head shot and the body cross for any
/// other hit, each playing its feedback; nothing changes while a kill cinematic runs. The reload hides both.
/// </summary>
public sealed class WeaponHeadshotUIManager : Component
{
    public SceneObject? bodyShootCross;
    public SceneObject? headShootCross;
    public FeedbackPlayer? _bodyShootFeedback;
    public FeedbackPlayer? _headShootFeedback;
    [Asset(CombatChannels.ShootHeadshot)]
    public BoolEventChannelSO? _onShootHeadshot;
    [Asset(LevelChannels.IsCinematicWorking)]
    public BoolReturnEventChannelSO? _isCinematicWorkingRequest;

    private readonly ChannelBindings _channels = new();

    public void SetCrosses(SceneObject? bodyCross, SceneObject? headCross)
    {
        bodyShootCross = bodyCross;
        headShootCross = headCross;
        _bodyShootFeedback = bodyCross?.GetComponent<FeedbackPlayer>();
        _headShootFeedback = headCross?.GetComponent<FeedbackPlayer>();
    }

    public void SetCrossStatuses(bool isActive)
    {
        bodyShootCross?.SetActive(isActive);
        headShootCross?.SetActive(isActive);
    }

    protected override void OnEnabled() => _channels.Bind(_onShootHeadshot, static c => c.onEventRaised, OnShootHeadshot);

    protected override void OnDisabled() => _channels.Clear();

    private void OnShootHeadshot(bool isHeadShot)
    {
        if (_isCinematicWorkingRequest?.RaiseEvent() == true)
        {
            return;
        }
        headShootCross?.SetActive(isHeadShot);
        bodyShootCross?.SetActive(!isHeadShot);
        var feedback = isHeadShot ? _headShootFeedback : _bodyShootFeedback;
        if (feedback is not null)
        {
            feedback.Enabled = true;
            feedback.Play();
        }
    }
}
