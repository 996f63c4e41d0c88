/*
 * Follows the player's equipped gun and reacts to the cinematic events around it. The equip event
 * has to arrive first, since it supplies the gun and its reload controller; before that the
 * cinematic handlers find null and do nothing. The start event sets the reload controller's
 * cinematic flag and hides the aim canvas, and the end event undoes the first and, depending on
 * the level's state, the second.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>The player's gun during a kill cinematic: its reload waits for the end, and its crosshair is hidden until then unless the level is won.</summary>
public sealed class WeaponOnCinematicController : Component
{
    public Weapon? _weapon;
    public RifleReloadController? rifleReloadController;
    [Asset(LevelChannels.CinematicStart)]
    public VoidEventChannelSO? _onCinematicStart;
    [Asset(LevelChannels.CinematicEnd)]
    public VoidEventChannelSO? _onCinematicEnd;
    [Asset(CombatChannels.PlayerWeaponEquipped)]
    public WeaponEventChannelSO? _onPlayerWeaponEquipped;
    [Asset(LevelChannels.IsLevelCompleted)]
    public BoolReturnEventChannelSO? _isLevelCompletedRequest;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels
        .Bind(_onPlayerWeaponEquipped, static c => c.onRaiseEvent, OnPlayerWeaponEquipped)
        .Bind(_onCinematicStart, static c => c.onEventRaised, OnCinematicStart)
        .Bind(_onCinematicEnd, static c => c.onEventRaised, OnCinematicEnd);

    protected override void OnDisabled() => _channels.Clear();

    private void OnPlayerWeaponEquipped(Weapon weapon)
    {
        _weapon = weapon;
        // Any other kind of reload controller gives null here, which also drops the previous gun's
        // controller, so the cinematic calls skip the reload.
        rifleReloadController = weapon.reloadController as RifleReloadController;
    }

    private void OnCinematicStart()
    {
        rifleReloadController?.IsCinematicStart(true);
        _weapon?.aimCanvas?.SetActive(false);
    }

    private void OnCinematicEnd()
    {
        rifleReloadController?.IsCinematicStart(false);
        // With no channel to ask, the level counts as not completed and the crosshair comes back.
        if (!(_isLevelCompletedRequest?.RaiseEvent() ?? false))
        {
            _weapon?.aimCanvas?.SetActive(true);
        }
    }
}
