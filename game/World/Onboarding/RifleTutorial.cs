using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Tweens;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Scenes;
using Kestavel.Game.World.Stages;

namespace Kestavel.Game.World.Onboarding;

/// <summary>
/// On its own level, shows its pulsing hint half a second after a stage starts (with <see cref="onScopeClicked"/> set,
/// not before the scope has been raised, so it follows the scope's hint) and takes it away at the player's first shot
/// or a kill cinematic while it shows; the level's opening flight, a cinematic before the hint, leaves it be. On any
/// other level it removes itself.
/// </summary>
public sealed class RifleTutorial : Component
{
    public const float ShowDelay = 0.5f;
    public const float PulseScale = 1.1f;
    public const float PulseDuration = 1f;

    public int tutorialIndex;
    public SceneObject? tutorailGO;
    [Asset(LevelRoadChannels.LevelIndexRequested)]
    public IntReturnEventChannelSO? levelIndexRequest;
    [Asset(CombatChannels.PlayerShotToTargetable)]
    public TargetableEventChannelSO? onPlayerShoot;
    [Asset(LevelChannels.CinematicStart)]
    public VoidEventChannelSO? onCinematicStart;
    [Asset(LevelChannels.StageStart)]
    public StageEventChannelSO? onStageStart;
    [Asset(CombatChannels.ScopeClicked)]
    public VoidEventChannelSO? onScopeClicked;

    private readonly ChannelBindings _channels = new();
    private TweenHandle _pulse;
    private bool _due;
    private bool _scopeRaised;

    protected override void OnEnabled() => _channels
        .Bind(onStageStart, static c => c.onRaiseEvent, OnStageStart)
        .Bind(onPlayerShoot, static c => c.onRaiseEvent, OnPlayerShoot)
        .Bind(onCinematicStart, static c => c.onEventRaised, OnCinematicStart)
        .Bind(onScopeClicked, static c => c.onEventRaised, OnScopeClicked);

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
        _due = true;
        Show();
    }

    private void OnScopeClicked()
    {
        _scopeRaised = true;
        Show();
    }

    private void Show()
    {
        if (!_due || (onScopeClicked is not null && !_scopeRaised))
        {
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

    private void OnPlayerShoot(Targetable? target) => Remove();

    private void OnCinematicStart()
    {
        if (tutorailGO is { ActiveSelf: true })
        {
            Remove();
        }
    }

    private void Remove() => Owner.Destroy();
}
