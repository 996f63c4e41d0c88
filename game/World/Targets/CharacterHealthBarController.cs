/*
 * Keeps a character's bar in step with its health and with cinematics. The damage and death
 * handlers are attached once in OnStart and stay until death or destruction, even while the
 * component is disabled; the cinematic channels are bound only while it is enabled. A target
 * without health, or one that dies with one hit, gets no damage or death handlers.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Targets;

/// <summary>
/// The floating health bar of a character that survives a hit: shown with its health once it is hurt, hidden at its
/// death and while a kill cinematic plays.
/// </summary>
public sealed class CharacterHealthBarController : Component
{
    public Targetable? _myTargetable;
    public SceneObject? _canvasGO;
    public ProgressBar? _progressBar;
    [Asset(LevelChannels.CinematicStart)]
    public VoidEventChannelSO? _onCinematicStart;
    [Asset(LevelChannels.CinematicEnd)]
    public VoidEventChannelSO? _onCinematicEnd;

    private readonly ChannelBindings _channels = new();
    /// <summary>
    /// True while the damage and death handlers are attached. Death and destruction both call
    /// StopListening, and this makes the second call do nothing.
    /// </summary>
    private bool _listening;

    protected override void OnStart()
    {
        // The one-hit flag is read here once for the subscription, so it has to be set on the
        // target before OnStart.
        if (_myTargetable?.MyHealth is not { } health || _myTargetable.willDieWithOneHit)
        {
            return;
        }
        health.onTakeDamage += OnDamage;
        _myTargetable.onDead += OnDead;
        _listening = true;
    }

    protected override void OnEnabled() => _channels
        .Bind(_onCinematicStart, static c => c.onEventRaised, OnCinematicStart)
        .Bind(_onCinematicEnd, static c => c.onEventRaised, OnCinematicEnd);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnDestroyed() => StopListening();

    private void OnDamage(float damage, SceneObject? attacker, Rigidbody? part)
    {
        // A hit reported when the target is already dead must not bring the bar back.
        if (_myTargetable is null || _myTargetable.AmIDead)
        {
            return;
        }
        if (_canvasGO is { ActiveSelf: false })
        {
            _canvasGO.SetActive(true);
        }
        if (_progressBar is not null)
        {
            _progressBar.Value = _myTargetable.MyHealth!.HealthPercentage;
        }
    }

    private void OnDead(Targetable target, SceneObject? killer, Rigidbody? lastHitPart)
    {
        StopListening();
        if (_progressBar is not null)
        {
            _progressBar.Value = 0f;
        }
        _canvasGO?.SetActive(false);
    }

    private void OnCinematicStart()
    {
        // A dead target needs no hiding, since OnDead has already switched its canvas off.
        if (_myTargetable is { AmIDead: false })
        {
            _canvasGO?.SetActive(false);
        }
    }

    private void OnCinematicEnd()
    {
        // Brings back only a bar that a hit could have shown: at 0.7 health it returns, while at 1
        // the character is unhurt and its bar stays hidden.
        if (_myTargetable is { AmIDead: false, willDieWithOneHit: false, MyHealth.HealthPercentage: < 1f })
        {
            _canvasGO?.SetActive(true);
        }
    }

    private void StopListening()
    {
        if (!_listening || _myTargetable?.MyHealth is not { } health)
        {
            return;
        }
        health.onTakeDamage -= OnDamage;
        _myTargetable.onDead -= OnDead;
        _listening = false;
    }
}
