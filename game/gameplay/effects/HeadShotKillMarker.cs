/*
 * Runs a countdown that is started by the head-shot channel and worn down in OnUpdate. Show places
 * the marker, switches it on and sets the time left; when that runs out, the marker's object is
 * switched off.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Targets;

namespace Kestavel.Game.Gameplay.Effects;

/// <summary>Shows its marker ("HEADSHOT" over a red cross) above a target killed by a head shot, for a moment of real time.</summary>
public sealed class HeadShotKillMarker : Component
{
    public TargetableEventChannelSO? _onTargetableKilledByHeadShot;
    public WorldLabel? _marker;
    public float showSeconds = 1.5f;

    private readonly ChannelBindings _channels = new();
    private float _left;

    public bool IsShowing => _left > 0f;

    protected override void OnEnabled() => _channels.Bind(_onTargetableKilledByHeadShot, static c => ref c.onRaiseEvent, Show);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnUpdate()
    {
        if (_left <= 0f)
        {
            return;
        }
        // Unscaled time keeps the countdown running at normal pace while the game is slowed or
        // paused.
        _left -= Runtime.Clock.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            _marker?.Owner.SetActive(false);
        }
    }

    private void Show(Targetable target)
    {
        if (_marker is null)
        {
            return;
        }
        _marker.Target = target.HeadShotUIPoint;
        _marker.Owner.SetActive(true);
        // A further kill restarts the countdown rather than adding to it: with 0.5 seconds left of
        // 1.5, it goes back to 1.5.
        _left = showSeconds;
    }
}
