using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Domain.Economy;

/// <summary>A currency.</summary>
public class CurrencyTypeSO : IDSO;
