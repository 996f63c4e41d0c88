namespace Kestavel.Game.Domain.Economy;

/// <summary>Amounts of a currency are 32-bit: sums and products stop at the ends of that range instead of wrapping.</summary>
public static class CurrencyAmounts
{
    public static int Saturate(long amount) => (int)Math.Clamp(amount, int.MinValue, int.MaxValue);

    public static int Saturate(double amount) => double.IsNaN(amount) ? 0 : (int)Math.Clamp(amount, int.MinValue, int.MaxValue);

    public static int Product(int amount, int count) => Saturate((long)amount * count);
}
