namespace Kestavel.Game.Meta.Shop;

/// <summary>A price or a reward in a currency.</summary>
public class PricingData;
