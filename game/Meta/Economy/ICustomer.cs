using Kestavel.Game.Meta.Storage;

namespace Kestavel.Game.Meta.Economy;

/// <summary>Something that pays and owns: the player's wallet and storage.</summary>
public interface ICustomer
{
    IStorage Storage { get; }

    IWallet Wallet { get; }
}
