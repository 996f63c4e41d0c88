using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Meta.Economy;

/// <summary>A currency.</summary>
public class CurrencyTypeSO : IDSO;
