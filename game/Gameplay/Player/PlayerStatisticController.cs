/*
 * Counts shots and hits from the shoot channel and answers accuracy requests with the ratio stored
 * at the last shot. Both channels are bound only while the component is enabled, but the counts
 * survive disabling.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>The player's shooting accuracy: the share of shots fired that landed on a hit point.</summary>
public sealed class PlayerStatisticController : Component
{
    public float _accuracy;
    public int _totalShoot;
    public int _successfullyShoot;
    [Asset(CombatChannels.PlayerShoot)]
    public ShootInfoEventChannelSO? _onPlayerShoot;
    [Asset(TargetChannels.PlayerAccuracyRequested)]
    public FloatReturnEventChannelSO? _playerAccuracyRequested;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels
        .Bind(_onPlayerShoot, static c => c.OnEventRaised, OnShoot)
        .Bind(_playerAccuracyRequested, static c => c.OnEventRaised, Accuracy);

    protected override void OnDisabled() => _channels.Clear();

    private void OnShoot(Bullet bullet, SceneObject? hitObject, bool isHeadShot)
    {
        // Counting the shot first keeps the divisor below at one or more; two hits in three shots
        // give about 0.67.
        _totalShoot++;
        // A struck object without an IBulletInteractionPoint component counts as a miss.
        if (hitObject is not null && hitObject.GetComponent<IBulletInteractionPoint>() is not null)
        {
            _successfullyShoot = Math.Min(_totalShoot, _successfullyShoot + 1);
        }
        _accuracy = Math.Clamp(_successfullyShoot / (float)_totalShoot, 0f, 1f);
    }

    private float Accuracy() => _accuracy;
}
