using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Tweens;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Targets;

namespace Kestavel.Game.World.Onboarding;

/// <summary>
/// On its own level, shows its pulsing hint half a second after a stage starts and takes it away at the player's
/// first shot or a kill cinematic while it shows; the level's opening flight, a cinematic before the hint, leaves it
/// be. On any other level it removes itself.
/// </summary>
public sealed class RifleTutorial : Component
{
    public const float ShowDelay = 0.5f;
    public const float PulseScale = 1.1f;
    public const float PulseDuration = 1f;

    public int tutorialIndex;
    public SceneObject? tutorailGO;
    public IntReturnEventChannelSO? levelIndexRequest;
    public TargetableEventChannelSO? onPlayerShoot;
    public VoidEventChannelSO? onCinematicStart;
    public StageEventChannelSO? onStageStart;

    private readonly ChannelBindings _channels = new();
    private TweenHandle _pulse;

    protected override void OnEnabled() => _channels
        .Bind(onStageStart, static c => ref c.onRaiseEvent, OnStageStart)
        .Bind(onPlayerShoot, static c => ref c.onRaiseEvent, OnPlayerShoot)
        .Bind(onCinematicStart, static c => ref c.onEventRaised, OnCinematicStart);

    protected override void OnDisabled()
    {
        _channels.Clear();
        _pulse.Kill();
    }

    private void OnStageStart(Stage stage) => CallLater(ShowOrRemove, ShowDelay);

    private void ShowOrRemove()
    {
        if ((levelIndexRequest?.RaiseEvent() ?? 0) != tutorialIndex)
        {
            Remove();
            return;
        }
        if (tutorailGO is not { } hint || hint.ActiveSelf)
        {
            return;
        }
        hint.SetActive(true);
        var engine = TweenEngine.Of(Runtime);
        _pulse = hint.GetComponent<UiRect>() is { } rect
            ? engine.Float(() => rect.Scale.X, v => rect.Scale = new Vector2(v), PulseScale, PulseDuration, rect)
            : engine.Scale(hint.Transform, hint.Transform.LocalScale * PulseScale, PulseDuration);
        _pulse.SetLoops(-1, LoopKind.YoYo);
    }

    private void OnPlayerShoot(Targetable target) => Remove();

    private void OnCinematicStart()
    {
        if (tutorailGO is { ActiveSelf: true })
        {
            Remove();
        }
    }

    private void Remove() => Owner.Destroy();
}
