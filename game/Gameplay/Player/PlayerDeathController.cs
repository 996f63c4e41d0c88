/*
 * Listens for the revive channel while enabled and resets the player's parts in one pass. Each
 * reference is optional, and a missing one skips just its own step.
 */
using Kestavel.Engine.Animation;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.Gameplay.Weapons;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>
/// Brings the player back on a revive: full health, the death timer running again from zero, the body standing and the
/// gun's cracked glass hidden.
/// </summary>
public sealed class PlayerDeathController : Component
{
    public const float RevivePercentage = 100f;

    public Animator? _animator;
    public AimSolver? _aimIK;
    public Health? _myHealth;
    public PlayerDeathTimer? _deathTimer;
    public PlayerWeaponInitializer? _playerWeaponInitializer;
    public RagdollController? _ragdollController;
    [Asset(LevelChannels.PlayerRevived)]
    public VoidEventChannelSO? _onPlayerRevived;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels.Bind(_onPlayerRevived, static c => c.onEventRaised, OnPlayerRevived);

    protected override void OnDisabled() => _channels.Clear();

    private void OnPlayerRevived()
    {
        if (_aimIK is not null)
        {
            // Aim solving and the animator are switched on before the ragdoll is told to stand up.
            _aimIK.Enabled = true;
        }
        if (_animator is not null)
        {
            _animator.Enabled = true;
        }
        _ragdollController?.StandUp();
        _myHealth?.Revive(RevivePercentage);
        // Restart zeroes the time and activates the timer, so it counts without waiting for a new
        // hit; a timer left at its limit would still report ReadyToDie.
        _deathTimer?.Restart();
        // The weapon is looked up at revive time, so the glass hidden belongs to the gun held
        // then.
        _playerWeaponInitializer?.myWeapon?.screenCrack?.SetActive(false);
    }
}
