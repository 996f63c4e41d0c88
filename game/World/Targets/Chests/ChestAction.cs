/*
 * Plays a chest's opening in one call to PlayerTakeGold: it hides the lock, throws its pieces,
 * restarts the lid tweens and raises the payout on the channel. Nothing here remembers an earlier
 * call, and a second one would raise the payout again, so the caller must call it once per chest.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Tweens;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Targets.Chests;

/// <summary>The opening of a shot chest: the lock bursts, the lid swings open and its gold flies to the money counter.</summary>
public sealed class ChestAction : Component
{
    public const string TakeGoldLog = "take gold";
    private const float BurstForce = 2f;
    private const float BurstRadius = 10f;
    private const float BurstUpwards = 1f;

    public SceneObject? lockGO;
    public string? lockDeadParticle;
    public float deadTime = 3f;
    public List<TweenPlayer> _chestTweens = [];
    public PricingData? _pricingData;
    [Asset(LevelChannels.TransferPricingDataInGame)]
    public PricingDataEventChannelSO? _onTransferPricingDataInGame;

    public void PlayerTakeGold()
    {
        Runtime.Log.Info(TakeGoldLog);
        if (lockGO is not null)
        {
            lockGO.SetActive(false);
            BurstLock(lockGO.Transform);
        }
        foreach (var tween in _chestTweens)
        {
            tween.Restart();
        }
        // Without pricing data the chest still opens, but no payout is raised.
        if (_pricingData is not null)
        {
            _onTransferPricingDataInGame?.RaiseEvent(_pricingData);
        }
    }

    private void BurstLock(Transform lockTransform)
    {
        // With no particle named, or none created from that name, the lock just disappears.
        if (lockDeadParticle is null || Runtime.Prefabs.Instantiate(lockDeadParticle, lockTransform.Position, lockTransform.Rotation) is not { } pieces)
        {
            return;
        }
        foreach (var piece in pieces.GetComponentsInChildren<Rigidbody>())
        {
            // A kinematic body does not respond to forces, so each piece is freed before the push.
            piece.IsKinematic = false;
            piece.AddExplosionForce(BurstForce, pieces.Transform.Position, BurstRadius, BurstUpwards, ForceMode.Impulse);
        }
        pieces.Destroy(deadTime);
    }
}
