namespace Kestavel.Game.Domain.Economy;

/// <summary>The data-asset paths of the currencies.</summary>
public static class CurrencyPaths
{
    public const string Coin = "Currencies/Coin";
}
