/*
 * Times posture changes and reports their end through OnPositioningComplete. OnFollowTypeUpdated
 * looks up the duration and either ends the change directly or arms _timer, which OnUpdate runs in
 * game time until EndPositioning. Separately, an equipped weapon makes it request the reload
 * multiplier and pass it to the animator.
 */
using Kestavel.Engine.Assets;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Character;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>
/// The player's animator facade: a posture change reports its completion once its change has played (at once when
/// the posture stays, or, with a warning, when no duration is given for the change), and the reload plays at the
/// player's reload speed.
/// </summary>
public sealed class PlayerAnimatorController : CharacterAnimatorController
{
    public const string ReloadSpeedParameter = "reloadSpeed";

    [Asset(CombatChannels.PlayerReloadSpeedMultiplier)]
    public FloatReturnEventChannelSO? _onPlayerReloadSpeedMultiplerUpdated;
    [Asset(CombatChannels.PlayerWeaponEquipped)]
    public WeaponEventChannelSO? _onPlayerEquippedWeapon;
    public FollowTypeDelayData _followTypeDelayData = new();
    /// <summary>
    /// Game seconds since the current change began; meaningful only while _positioning is set.
    /// </summary>
    public float _timer;
    public FollowTypeDelay? _followTypeDelay;
    public bool _positioning;

    /// <summary>Called with the posture reached.</summary>
    public Action<FollowMoveType>? OnPositioningComplete;

    private readonly ChannelBindings _channels = new();

    public PlayerAnimatorController()
    {
        isPlayer = true;
        _onFollowTypeUpdated += OnFollowTypeUpdated;
    }

    public bool IsPositioning => _positioning;

    public void EndPositioning(FollowMoveType to)
    {
        // Cleared before the callback, so a handler that starts another posture change keeps the
        // flag that change sets.
        _positioning = false;
        OnPositioningComplete?.Invoke(to);
    }

    protected override void OnEnabled() => _channels.Bind(_onPlayerEquippedWeapon, static c => c.onRaiseEvent, OnPlayerEquippedWeapon);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnUpdate()
    {
        if (!_positioning || _followTypeDelay is null)
        {
            return;
        }
        _timer += Runtime.Clock.DeltaTime;
        // With a delay of 1 and frames of 0.4 seconds, the timer reads 0.4, 0.8, then 1.2, and the
        // change ends on the third frame.
        if (_timer >= _followTypeDelay.delay)
        {
            EndPositioning(_followTypeDelay.to);
        }
    }

    private void OnFollowTypeUpdated(FollowMoveType from, FollowMoveType to)
    {
        if (from == to)
        {
            EndPositioning(from);
            return;
        }
        var entry = _followTypeDelayData.GetFollowTypeDelay(from, to);
        if (entry is null)
        {
            Runtime.Log.Warning($"No posture change duration from {from} to {to}; the change completes at once.");
            EndPositioning(to);
            return;
        }
        // A change arriving during another replaces it and restarts the timer, so the replaced one
        // reports no completion of its own.
        _followTypeDelay = entry;
        _timer = 0f;
        _positioning = true;
    }

    private void OnPlayerEquippedWeapon(Weapon weapon)
    {
        var multiplier = _onPlayerReloadSpeedMultiplerUpdated?.RaiseEvent() ?? 0f;
        // Zero also stands for a missing channel, and leaves the animator's reload speed as it
        // was.
        if (multiplier != 0f)
        {
            animator?.SetFloat(ReloadSpeedParameter, multiplier);
        }
    }
}
