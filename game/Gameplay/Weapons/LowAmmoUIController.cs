/*
 * Fades the outline in and out according to the bullet count it is sent. CheckAmmo switches the
 * blinking on or off, OnUpdate advances the shared _phase and turns it into an alpha, and the
 * cinematic handlers only show or hide the outline's object, leaving the blink's state alone.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>
/// Blinks the bullet counter's outline while 3 or fewer bullets are left; a refill above 3 stops it at its start. The
/// outline is hidden while a cinematic plays and back when it ends.
/// </summary>
public sealed class LowAmmoUIController : Component
{
    public const float BlinkSeconds = 0.5f;

    public Image? _lowAmmoOutline;
    [Asset(LevelChannels.BulletCountChanged)]
    public IntEventChannelSO? _onBulletChanged;
    [Asset(LevelChannels.CinematicStart)]
    public VoidEventChannelSO? _onCinematicStart;
    [Asset(LevelChannels.CinematicEnd)]
    public VoidEventChannelSO? _onCinematicEnd;

    private readonly ChannelBindings _channels = new();
    private bool _blinking;
    private float _phase;

    public bool IsBlinking => _blinking;

    public void CheckAmmo(int ammoCount)
    {
        // A further low count, such as 3 falling to 2, keeps _phase, so the blink runs on without
        // a jump.
        _blinking = ammoCount <= PlayerBulletCountController.LowAmmoThreshold;
        if (!_blinking)
        {
            _phase = 0f;
            ShowAlpha(0f);
        }
    }

    public void DeActivate() => _lowAmmoOutline?.Owner.SetActive(false);

    public void Activate() => _lowAmmoOutline?.Owner.SetActive(true);

    protected override void OnEnabled() => _channels
        .Bind(_onBulletChanged, static c => c.OnEventRaised, CheckAmmo)
        .Bind(_onCinematicStart, static c => c.onEventRaised, DeActivate)
        .Bind(_onCinematicEnd, static c => c.onEventRaised, Activate);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnUpdate()
    {
        if (!_blinking)
        {
            return;
        }
        // _phase runs from 0 up to 2 and wraps: 0.5 seconds rising, 0.5 falling. At 1.5 the alpha
        // is 0.5. Unscaled time keeps the pace when game time is slowed.
        _phase = (_phase + Runtime.Clock.UnscaledDeltaTime / BlinkSeconds) % 2f;
        ShowAlpha(_phase < 1f ? _phase : 2f - _phase);
    }

    private void ShowAlpha(float alpha)
    {
        if (_lowAmmoOutline is not null)
        {
            _lowAmmoOutline.Alpha = alpha;
        }
    }
}
