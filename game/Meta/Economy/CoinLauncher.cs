using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Economy;

namespace Kestavel.Game.Meta.Economy;

/// <summary>Sends one flying coin from the pool from a start point to a target; nothing when the pool gives none.</summary>
public static class CoinLauncher
{
    public static void Launch(CurrencyUITransfererReturnChannelSO? pool, Transform? start, Transform target, CurrencyTypeSO? currency)
    {
        if (pool?.RaiseEvent() is not { } coin)
        {
            return;
        }
        if (start is not null)
        {
            coin.Transform.SetParent(start, keepWorldPose: false);
        }
        coin.Transform.LocalPosition = Vector3.Zero;
        coin.Owner.SetActive(true);
        coin.SetTarget(target, currency, 0);
    }
}
