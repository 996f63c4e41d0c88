using System.Globalization;

namespace Kestavel.Vendors.AppLovin;

/// <summary>What a rewarded ad watched to its end grants.</summary>
public sealed record AdReward(string Label, int Amount)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"[AdReward label: {Label}, amount: {Amount}]");
}
