using Kestavel.Engine.Objects;

namespace Kestavel.Game.Meta.Economy;

/// <summary>A flying-currency widget.</summary>
public class CurrencyUITransferer : Component;
